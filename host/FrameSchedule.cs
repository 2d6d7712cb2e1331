namespace Skycutter.Host;

/// <summary>
/// When each frame is due under the frame-rate cap, from a clock in seconds. With vsync the cap starts a little
/// above the display's rate, so a driver that holds frames to the display paces them and the cap never waits on
/// top of it; once frames keep arriving early (the driver ignores vsync, as virtual displays do) the cap becomes
/// the display's rate itself, and goes back above it when frames keep arriving late again.
/// </summary>
internal sealed class FrameSchedule
{
    public const double VSyncHeadroom = 1.05;

    /// <summary>Frames in a row that arrive early (or late) before vsync is taken as ignored (or as honoured again).</summary>
    public const int FramesToJudgeVSync = 30;

    private double _interval;
    private double _displayInterval;
    private bool _vsync;
    private int _inARow;
    private double _last = double.NaN;

    /// <summary>True while vsync is asked for but frames show the driver does not hold them to the display.</summary>
    public bool VSyncIgnored { get; private set; }

    /// <summary>The frames a second the cap lets through now; 0 for no cap.</summary>
    public double Rate => _interval > 0.0 ? 1.0 / _interval : 0.0;

    /// <summary>At most this many frames a second; 0 or less for no cap.</summary>
    public void Cap(double rate)
    {
        _vsync = false;
        VSyncIgnored = false;
        _interval = rate > 0.0 ? 1.0 / rate : 0.0;
        _inARow = 0;
    }

    /// <summary>Vsync on a display of this refresh rate.</summary>
    public void VSync(double displayRate)
    {
        _vsync = true;
        VSyncIgnored = false;
        _displayInterval = 1.0 / displayRate;
        _interval = 1.0 / (displayRate * VSyncHeadroom);
        _inARow = 0;
    }

    /// <summary>
    /// How long the frame that would start at this time must wait, in seconds (0: it goes at once). A frame that
    /// waits starts exactly when due, so the rate holds however the wait overshoots; a late one starts the count anew.
    /// </summary>
    public double Delay(double now)
    {
        if (_interval <= 0.0 || double.IsNaN(_last))
        {
            _last = now;
            return 0.0;
        }
        double due = _last + _interval;
        bool early = now < due;
        Judge(early);
        if (!early)
        {
            _last = now;
            return 0.0;
        }
        _last = due;
        return due - now;
    }

    private void Judge(bool early)
    {
        if (!_vsync) return;
        // Counts frames in a row that point the other way from what is assumed now.
        bool against = VSyncIgnored ? !early : early;
        _inARow = against ? _inARow + 1 : 0;
        if (_inARow < FramesToJudgeVSync) return;
        _inARow = 0;
        VSyncIgnored = !VSyncIgnored;
        _interval = VSyncIgnored ? _displayInterval : _displayInterval / VSyncHeadroom;
    }
}
