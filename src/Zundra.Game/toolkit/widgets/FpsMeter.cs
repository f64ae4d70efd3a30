/*
 * Counts Update calls in a window and writes the rounded rate to the label when the window closes.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Shows the frames per second, measured over windows of at least one second.</summary>
public class FpsMeter : Behaviour
{
    public const float MeasureInterval = 1f;

    public Text? fpsLabel;

    private int frames;
    /// <summary>
    /// Negative means no window is open.
    /// </summary>
    private float windowStart = -1;

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (windowStart < 0)
        {
            windowStart = now;
            frames = 0;
            // The frame that opens a window only marks its start and is not counted.
            return;
        }

        frames++;
        var elapsed = now - windowStart;
        if (elapsed >= MeasureInterval)
        {
            if (fpsLabel is not null)
            {
                // Divides by the real length of the window: 30 frames in 1.2 s show 25.
                fpsLabel.Value = Math.Round(frames / elapsed).ToString(CultureInfo.InvariantCulture);
            }

            windowStart = -1;
        }
    }
}
