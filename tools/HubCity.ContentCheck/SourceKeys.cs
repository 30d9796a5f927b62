namespace HubCity.ContentCheck;

/// <summary>Finds the text keys that the game's code names, so that each can be checked in every language.</summary>
public static class SourceKeys
{
    public static void Collect(string sourceFolder, List<KeyUse> uses)
    {
        foreach (string path in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(sourceFolder, path).Replace('\\', '/');
            if (relative.Split('/').Any(part => part is "bin" or "obj")) continue;
            foreach (var (key, line) in TextKeys.InSource(File.ReadAllText(path)))
            {
                uses.Add(new KeyUse(key, relative, $"line {line}"));
            }
        }
    }
}
