namespace HubCity.Desktop.Hosting;

/// <summary>Where the game keeps what belongs to the player on this machine.</summary>
public static class DataFolder
{
    /// <summary>The folder asked for, else $XDG_DATA_HOME/hubcity, else ~/.local/share/hubcity.</summary>
    public static string Resolve(string? requested, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "hubcity");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "hubcity");
    }
}
