// The window tests share one display and one pointer: a test moving the mouse over its window
// while another window opens on top of it clicks the wrong one. They run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
