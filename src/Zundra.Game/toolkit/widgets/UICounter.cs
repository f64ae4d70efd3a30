/*
 * Animates a number in a label. The Count and CountAdditive overloads all end in Begin, which
 * stores the range and the start time; Update then works out the current number from the elapsed
 * time and writes it until the target is reached. Init shows a number at once, without animation,
 * and makes it the base for later counts.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// A number label that counts from one value to another over one second of wall-clock time, grouped by the
/// current culture ("1.234" in German).
/// </summary>
public class UICounter : Behaviour
{
    public bool IsActive;
    public string formatter = string.Empty;
    public Text? _LabelCountText;

    private float _from;
    private float _to;
    private float _num;
    private float _timeElapsed;
    private readonly float _animationLength = 1000;
    private DateTime _start;
    private string suffix = string.Empty;
    private bool _thousandsSeparator;

    public bool ThousandsSeparator => _thousandsSeparator;

    public void Init(bool thousandsSeparator, float num, string suffix)
    {
        _from = _to = _num = num;
        _thousandsSeparator = thousandsSeparator;
        Write(num.ToString("n0", CultureInfo.CurrentCulture) + suffix);
    }

    /// <summary>
    /// Starts from _from, which is the last target once a run has finished, but still the old
    /// starting value while one is under way.
    /// </summary>
    public void Count(int to, string suffix) => Count((long)_from, to, suffix);

    public void Count(long to, string suffix) => Count((long)_from, to, suffix);

    public void Count(int from, int to, string suffix) => Count((long)from, to, suffix);

    public void Count(long from, long to, string suffix)
    {
        // An unchanged value with the same suffix starts no run; a new suffix alone does, so that
        // the label is rewritten.
        if (from == to && suffix == this.suffix)
        {
            return;
        }

        Begin(from, to, suffix);
    }

    public void CountAdditive(int toAdd, string suffix) => Begin(_from, _from + toAdd, suffix);

    public void CountAdditive(long toAdd, string suffix) => Begin(_from, _from + toAdd, suffix);

    public void CountAdditive(int from, int toAdd, string suffix) => Begin(from, from + toAdd, suffix);

    public void CountAdditive(long from, long toAdd, string suffix) => Begin(from, from + toAdd, suffix);

    public int GetNewCount() => (int)_num;

    public string GetNewCountAsString() => _num.ToString("n0", CultureInfo.CurrentCulture) + suffix;

    protected override void Update()
    {
        if (!IsActive)
        {
            return;
        }

        _timeElapsed = (float)(WallClock.UtcNow - _start).TotalMilliseconds;
        if (_timeElapsed == 0)
        {
            return;
        }

        if (_timeElapsed >= _animationLength)
        {
            // Lands exactly on the target and makes it the base of the next count.
            _num = _from = _to;
            IsActive = false;
        }
        else
        {
            // From 100 to 300 after 250 ms: 200 / (1000 / 250) = 50, so 150 is shown. Rounding the
            // step keeps whole numbers on screen.
            _num = _from + MathF.Round((_to - _from) / (_animationLength / _timeElapsed), MidpointRounding.ToEven);
        }

        Write(GetNewCountAsString());
    }

    private void Begin(float from, float to, string newSuffix)
    {
        _start = WallClock.UtcNow;
        suffix = newSuffix;
        _from = from;
        _to = to;
        _num = from;
        IsActive = true;
    }

    private void Write(string text)
    {
        if (_LabelCountText is not null)
        {
            _LabelCountText.Value = text;
        }
    }
}
