using System.Runtime.InteropServices;
using WildHaul.Engine;

namespace WildHaul;

/// <summary>
/// Turns the signals a desktop sends to end a program (log-out, kill, Ctrl+C, a closed terminal) into
/// a normal quit, so the last frame finishes and unsaved progress is written. A second signal is
/// not held back: a game that does not stop can still be ended.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile IApplicationServices? _application;
    private volatile bool _raised;

    public ShutdownSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // This system does not send that signal.
            }
        }
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Raised => _raised;

    /// <summary>From now on a signal quits <paramref name="application"/>; one that came before quits it at once.</summary>
    public void Forward(IApplicationServices application)
    {
        _application = application;
        if (_raised)
        {
            application.Quit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = !_raised;
        _raised = true;
        _application?.Quit();
    }
}
