namespace Kagemori.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kagemori-store-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StorePath => File("store.json");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Files of the folder other than <paramref name="except"/>, by name.</summary>
    public string[] OtherFileNames(params string[] except) =>
        Directory.GetFiles(Path)
            .Select(System.IO.Path.GetFileName)
            .Where(name => !except.Contains(name))
            .Order(StringComparer.Ordinal)
            .ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
