namespace Dravik.Desktop.Tests.Host;

/// A fresh folder for one test; removed when the test passes, kept (and named in the
/// failure message) when it fails, so its log, report and screenshot can be looked at.
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dravik-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public bool Keep { get; set; }

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Keep) return;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
