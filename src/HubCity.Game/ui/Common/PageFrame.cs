using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.Common;

/// <summary>
/// The pieces of a framed page or popup made by <see cref="UiKit"/>: its title, its close button
/// and the body the view fills. Found on the page's root object.
/// </summary>
public sealed class PageFrame : Component
{
    public Image? panel;
    public Label? title;
    public Button? closeButton;

    /// <summary>The area under the header where the view puts its content.</summary>
    public RectTransform? body;
}
