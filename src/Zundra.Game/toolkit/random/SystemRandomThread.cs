namespace Assets.Zundra.Scripts;

/// <summary>
/// A pool of pre-drawn random numbers, refilled by a background worker right after construction and then about
/// once a minute. Drawing is one array read and never waits; a draw during a refill may see an old or a new entry.
/// The worker is a background thread, so it never keeps the process alive.
/// </summary>
public sealed class SystemRandomThread : IRandom
{
    public const int size = 1_000_000;

    internal readonly int[] m_rndarray = new int[size];
    private readonly Random m_rnd;
    private readonly Thread? m_Timer;
    private byte status;
    private int currentindex;

    public SystemRandomThread()
        : this(startWorker: true)
    {
    }

    internal SystemRandomThread(bool startWorker, int? seed = null)
    {
        m_rnd = new Random(seed ?? DateTime.UtcNow.Millisecond);
        Fill();
        if (startWorker)
        {
            m_Timer = new Thread(Work) { IsBackground = true, Name = "random pool" };
            m_Timer.Start();
        }
        else
        {
            WriteStatus(2);
        }
    }

    internal byte Status => ReadStatus();

    public int Next()
    {
        currentindex = (currentindex + 1) % size;
        return m_rndarray[currentindex];
    }

    public void Stop()
    {
        WriteStatus(1);
        do
        {
            Thread.Sleep(0);
        }
        while (ReadStatus() == 1);
    }

    private void Work()
    {
        if (ReadStatus() == 0)
        {
            var ticks = 0;
            do
            {
                if (ticks % 60 == 0)
                {
                    Fill();
                }

                Thread.Sleep(1000);
                ticks++;
            }
            while (ReadStatus() == 0);
        }

        WriteStatus(2);
    }

    private void Fill()
    {
        for (var i = 0; i < size; i++)
        {
            m_rndarray[i] = m_rnd.Next();
        }
    }

    private byte ReadStatus()
    {
        var s = status;
        Interlocked.MemoryBarrier();
        return s;
    }

    private void WriteStatus(byte value)
    {
        Interlocked.MemoryBarrier();
        status = value;
    }
}
