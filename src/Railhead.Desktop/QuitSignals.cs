using System.Runtime.InteropServices;

namespace Railhead.Desktop;

/// <summary>Ctrl-C, a terminal closing and the system's polite "stop" (SIGTERM) ask the game to quit as
/// closing the window does, so the quit save still happens.</summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { } // SIGHUP has no meaning on some systems
        }
    }

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the frame loop ends the run itself
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
