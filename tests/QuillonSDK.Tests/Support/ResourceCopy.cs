namespace SdkTests.Support;

/// <summary>A private copy of the shipped resource folder that a test may damage; removed when disposed.</summary>
public sealed class ResourceCopy : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "cc-resources-" + Guid.NewGuid().ToString("N"));

    public ResourceCopy()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string PathOf(string resource) => Path.Combine(Root, resource.Replace('/', Path.DirectorySeparatorChar) + ".json");

    public void Write(string resource, string json) => File.WriteAllText(PathOf(resource), json);

    public void Delete(string resource) => File.Delete(PathOf(resource));

    public void Replace(string resource, string oldText, string newText)
    {
        var text = File.ReadAllText(PathOf(resource));
        Assert.Contains(oldText, text);
        File.WriteAllText(PathOf(resource), text.Replace(oldText, newText));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
