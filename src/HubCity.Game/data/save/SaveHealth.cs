using HubCity.Engine.Core;

namespace HubCity.Data.Save;

/// <summary>
/// Whether the last save of this run reached the disk. The player is told once when saving starts
/// to fail (the game keeps trying at every autosave), and the host says so when the game ends
/// with its progress unsaved.
/// </summary>
public sealed class SaveHealth
{
    private bool told;

    public static SaveHealth Current => Runtime.Current.GetService(static () => new SaveHealth());

    /// <summary>Why the last save failed; null when it worked (or nothing was saved yet).</summary>
    public string? Failure { get; private set; }

    /// <summary>The folder the failed save was meant for.</summary>
    public string? Folder { get; private set; }

    public bool Failing => Failure != null;

    internal void Succeeded()
    {
        Failure = null;
        told = false;
    }

    internal void Failed(string folder, string reason)
    {
        Folder = folder;
        Failure = reason;
    }

    /// <summary>Saving fails and the player has not been told yet during this spell of failures.</summary>
    public bool NoticeDue => Failing && !told;

    /// <summary>The player has seen the notice; it is not shown again until saving has worked and failed anew.</summary>
    public void Told() => told = true;
}
