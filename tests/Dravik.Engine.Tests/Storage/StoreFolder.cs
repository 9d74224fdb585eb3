namespace Dravik.Engine.Tests.Storage;

/// A fresh temporary folder for one test's store files, removed afterwards.
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dravik-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        StorePath = System.IO.Path.Combine(Path, "dravik.db");
    }

    public string Path { get; }

    public string StorePath { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
