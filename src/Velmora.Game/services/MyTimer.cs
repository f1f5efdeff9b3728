using Velmora.Engine;

namespace Velmora.Game;

public delegate void TimerCallBack();
public delegate void TimerCallBack1(object? arg1);

/// <summary>One timer record; owned by the lists of <see cref="TimerManager"/>.</summary>
public sealed class MyTimer
{
    private bool m_repeat;
    private float m_elapsed;
    private float m_interval;
    private bool m_enable;
    private bool m_pause;
    private readonly TimerCallBack? m_callback;
    private readonly TimerCallBack1? m_callback1;
    private int m_callBackArgNum;
    private readonly object? arg1;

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

    public bool Pause { get => m_pause; set => m_pause = value; }
    public int CakkBackArgNum { get => m_callBackArgNum; set => m_callBackArgNum = value; }
    public TimerCallBack? CallBack => m_callback;
    public TimerCallBack1? CallBack1 => m_callback1;
    public bool Repeat { set => m_repeat = value; }
    public bool Enable { get => m_enable; set => m_enable = value; }

    internal float Elapsed => m_elapsed;
    internal float Interval => m_interval;
    internal object? Arg => arg1;

    /// <summary>A fresh start with a new period.</summary>
    public void SetDelay(float delay)
    {
        m_elapsed = 0f;
        m_interval = delay;
        m_enable = true;
    }

    /// <summary>Only the period changes; the elapsed time stays.</summary>
    public void ResetDelay(float delay)
    {
        m_interval = delay;
        m_enable = true;
    }

    internal void Advance(float t)
    {
        if ((m_callBackArgNum == 0 && m_callback != null && Callbacks.HasNoTarget(m_callback))
            || (m_callBackArgNum == 1 && m_callback1 != null && Callbacks.HasNoTarget(m_callback1)))
        {
            m_enable = false;
            return;
        }
        m_elapsed += t;
        if (!m_enable || !(m_elapsed > m_interval)) return;
        // The excess over the period is dropped, so a repeating timer runs late by up to a frame per period.
        if (m_repeat) m_elapsed = 0f;
        else m_enable = false;
        if (m_callBackArgNum == 0) m_callback?.Invoke();
        else m_callback1?.Invoke(arg1);
    }
}
