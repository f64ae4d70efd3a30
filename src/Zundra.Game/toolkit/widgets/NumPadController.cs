/*
 * Turns key presses into a number, held both as a decimal and as an array of digits, and raises
 * OnValueChanged after every press, even one that changes nothing. ButtonClick keeps a list of
 * digits and rebuilds both results from it, while StoreAsOneNumber does arithmetic on the number
 * itself. Both write the same result fields but only ButtonClick uses the list, so mixing them
 * without a reset loses what the other typed. Enabling the object resets the entry without raising
 * OnValueChanged. Update animates the labels on its own, from the progress that ButtonClick sets
 * back to zero.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Kestrova;

/// <summary>The digit pad of the data-import code page: keys 0 to 9 type a digit, key 11 deletes the last one.</summary>
public class NumPadController : Behaviour
{
    public const int DeleteKey = 11;
    public const int DecimalPointKey = 10;

    public Text?[] _buttonLabels = [];
    public AnimationCurve? _pressEffectColorCurveR;
    public AnimationCurve? _pressEffectColorCurveG;
    public AnimationCurve? _pressEffectColorCurveB;
    public float _animationSpeed = 0.02f;
    public int _maxDigitCount = 6;
    public Action? OnValueChanged;

    private readonly List<int> _typedNumberList = [];
    private float[] _pressAnimationProgress = [];
    private decimal _typedNumber;
    private int[] _typedNumberAsArray = [];
    /// <summary>
    /// Divisor for the next digit in StoreAsOneNumber: 1 while whole digits are typed, 10 for
    /// tenths, 100 for hundredths, and 1000 once both are filled and further digits are ignored.
    /// </summary>
    private int _decimalPoint = 1;

    public decimal Value => _typedNumber;

    public int[] ValueAsArray => _typedNumberAsArray;

    public static int[] IntToArray(int num) => Kestrova.Tools.GameHelper.IntToArray(num);

    public void ButtonClick(int clickedNumber)
    {
        if (clickedNumber != DeleteKey)
        {
            RestartPressAnimation(clickedNumber);
        }

        if (clickedNumber == DeleteKey)
        {
            if (_typedNumberList.Count > 0)
            {
                _typedNumberList.RemoveAt(_typedNumberList.Count - 1);
            }
        }
        else if (clickedNumber is >= 0 and <= 9 && _typedNumberList.Count < _maxDigitCount)
        {
            _typedNumberList.Add(clickedNumber);
        }

        _typedNumberAsArray = [.. _typedNumberList];
        // The digits 4, 0, 7 fold to 407. Leading zeros stay in the array only: 0, 7 gives [0, 7]
        // but the value 7.
        _typedNumber = _typedNumberList.Aggregate(0m, (value, digit) => (value * 10) + digit);
        OnValueChanged?.Invoke();
    }

    /// <summary>Alternative entry of a decimal number: key 10 is the point, at most two fraction digits.</summary>
    public void StoreAsOneNumber(int clickedNumber)
    {
        if (clickedNumber == DeleteKey)
        {
            DeleteFromNumber();
        }
        else if (clickedNumber == DecimalPointKey)
        {
            _decimalPoint = Math.Max(_decimalPoint, 10);
        }
        else if (_decimalPoint == 1)
        {
            _typedNumber = (Math.Max(0, _typedNumber) * 10) + clickedNumber;
        }
        else if (_decimalPoint <= 100)
        {
            // After 12 and the point, 5 adds 5/10 for 12.5, then 7 adds 7/100 for 12.57.
            _typedNumber = Math.Max(0, _typedNumber) + (clickedNumber / (decimal)_decimalPoint);
            _decimalPoint *= 10;
        }

        _typedNumberAsArray = _typedNumber < 0 ? [] : IntToArray((int)_typedNumber);
        OnValueChanged?.Invoke();
    }

    /// <summary>
    /// Progress 1 means finished, so no label animates until its key is pressed.
    /// </summary>
    protected override void Awake() => _pressAnimationProgress = [.. Enumerable.Repeat(1f, Math.Max(_buttonLabels.Length, 12))];

    /// <summary>Press effect: the key's label runs through the colour curves, one step per frame.</summary>
    protected override void Update()
    {
        if (_pressAnimationProgress.Length < _buttonLabels.Length)
        {
            Array.Resize(ref _pressAnimationProgress, _buttonLabels.Length);
        }

        for (var i = 0; i < _buttonLabels.Length; i++)
        {
            if (_pressAnimationProgress[i] >= 1f || _buttonLabels[i] is not { } label)
            {
                continue;
            }

            var t = _pressAnimationProgress[i];
            label.Color = new Color(Eval(_pressEffectColorCurveR, t), Eval(_pressEffectColorCurveG, t), Eval(_pressEffectColorCurveB, t), 1f);
            _pressAnimationProgress[i] += _animationSpeed;
        }
    }

    protected override void OnEnable()
    {
        _typedNumberList.Clear();
        _typedNumber = 0;
        _typedNumberAsArray = [];
        _decimalPoint = 1;
    }

    private void DeleteFromNumber()
    {
        if (_decimalPoint > 1)
        {
            // Steps back one place and cuts the digit there: 12.57 goes from 1000 to 100, scale
            // 10, and becomes 12.5. At 10 only the point is taken back and the whole number stays.
            _decimalPoint /= 10;
            var scale = _decimalPoint == 1 ? 1m : _decimalPoint / 10m;
            _typedNumber = Math.Truncate(_typedNumber * scale) / scale;
        }
        else if (_typedNumber >= 10)
        {
            _typedNumber = Math.Truncate(_typedNumber / 10);
        }
        else
        {
            // Deleting the last whole digit leaves -1, which tells an emptied entry from a typed
            // 0; its array is empty and the next digit counts from 0.
            _typedNumber = -1;
        }
    }

    private static float Eval(AnimationCurve? curve, float t) => curve?.Evaluate(t) ?? 1f;

    private void RestartPressAnimation(int key)
    {
        if (key >= 0 && key < _pressAnimationProgress.Length)
        {
            _pressAnimationProgress[key] = 0;
        }
    }
}
