using System.Runtime.InteropServices;

namespace Dravik.Desktop.Host;

/// Ctrl+C and SIGTERM end a run cleanly instead of killing it: the loop sees Requested at
/// the end of the frame, writes the report and closes the store as after any other run.
internal sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration? terminate;
    private volatile bool requested;

    public StopRequest()
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                requested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            terminate = null;
        }
    }

    public bool Requested => requested;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        terminate?.Dispose();
    }
}
