using Velmora.Engine;

namespace Velmora.Game.services;

public delegate void TimerCallBack();
public delegate void TimerCallBack1(object? arg1);

/// <summary>
/// One timer record; owned by the lists of <see cref="TimerManager"/>. While it runs, its elapsed
/// time is read off the manager's clock instead of being added to every frame; every change of
/// period, pause or enable goes through the manager so the clock reading stays exact.
/// </summary>
public sealed class MyTimer
{
    private bool m_repeat;
    internal float m_elapsed;
    internal float m_interval;
    private bool m_enable;
    private bool m_pause;
    private readonly TimerCallBack? m_callback;
    private readonly TimerCallBack1? m_callback1;
    private int m_callBackArgNum;
    private readonly object? arg1;

    // The manager's bookkeeping: join order, clock origin, heap slot.
    internal int _seq = -1;
    internal bool _joined;
    internal bool _running;
    internal double _origin;
    internal double _due;
    internal int _heapIndex = -1;
    internal bool _inBatch;
    internal int _queuePass = -1;

    public MyTimer(TimerCallBack callback, float interval, bool repeat)
    {
        m_callback = callback;
        m_interval = interval;
        m_repeat = repeat;
        m_enable = true;
        m_callBackArgNum = 0;
    }

    public MyTimer(TimerCallBack1 callback1, float interval, bool repeat, object? arg)
    {
        m_callback1 = callback1;
        m_interval = interval;
        m_repeat = repeat;
        m_enable = true;
        m_callBackArgNum = 1;
        arg1 = arg;
    }

    public bool Pause
    {
        get => m_pause;
        set { TimerManager.Freeze(this); m_pause = value; TimerManager.Thaw(this); }
    }

    public int CakkBackArgNum { get => m_callBackArgNum; set => m_callBackArgNum = value; }
    public TimerCallBack? CallBack => m_callback;
    public TimerCallBack1? CallBack1 => m_callback1;
    public bool Repeat { set => m_repeat = value; }
    internal bool Repeats => m_repeat;

    public bool Enable
    {
        get => m_enable;
        set
        {
            if (m_enable == value) return;
            TimerManager.Freeze(this);
            m_enable = value;
            TimerManager.Thaw(this);
        }
    }

    internal float Elapsed => TimerManager.ElapsedOf(this);
    internal float Interval => m_interval;
    internal object? Arg => arg1;

    /// <summary>A fresh start with a new period.</summary>
    public void SetDelay(float delay)
    {
        TimerManager.Freeze(this);
        m_elapsed = 0f;
        m_interval = delay;
        m_enable = true;
        TimerManager.Thaw(this);
    }

    /// <summary>Only the period changes; the elapsed time stays.</summary>
    public void ResetDelay(float delay)
    {
        TimerManager.Freeze(this);
        m_interval = delay;
        m_enable = true;
        TimerManager.Thaw(this);
    }

    internal bool IsDead =>
        (m_callBackArgNum == 0 && m_callback != null && Callbacks.HasNoTarget(m_callback))
        || (m_callBackArgNum == 1 && m_callback1 != null && Callbacks.HasNoTarget(m_callback1));

    /// <summary>The state change before the call: a repeating timer starts its next period, a one-shot is spent.</summary>
    internal void Fire()
    {
        // The excess over the period is dropped, so a repeating timer runs late by up to a frame per period.
        if (m_repeat) { TimerManager.Freeze(this); m_elapsed = 0f; TimerManager.Thaw(this); }
        else Enable = false;
        if (m_callBackArgNum == 0) m_callback?.Invoke();
        else m_callback1?.Invoke(arg1);
    }
}
