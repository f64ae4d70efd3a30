/*
 * Reads the raw samples of the sound bank's clips and judges them by number: peak level, length,
 * last sample and loop seam. The last test checks that the bank hands its clips on to the sound
 * manager and the wheel.
 */
using Zundra.Engine;

namespace Zundra.Game.Tests.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public void EverySoundIsShortAudibleAndNeverClips()
    {
        var bank = SoundBank.Load();
        foreach (var clip in bank.All)
        {
            var data = new float[clip.Samples];
            clip.GetData(data, 0);
            var peak = data.Max(MathF.Abs);
            // The lower bound catches a silent or faint clip, the upper one keeps the peak under
            // full scale, which is 1.
            Assert.InRange(peak, 0.2f, 0.95f);
            Assert.True(clip == bank.Background || clip.Length <= 2f, $"{clip.Name} is {clip.Length} s long");
            // A clip that stops far from zero jumps to silence, which is heard as a click. The two
            // loops are exempt because their end runs on into their start.
            Assert.True(MathF.Abs(data[^1]) < 0.02f || clip == bank.Background || clip == bank.WheelLoop, $"{clip.Name} ends with a click");
        }

        Assert.Equal(3, bank.TrueNumbers.Count);
        Assert.Equal(3, bank.Lights.Count);
        Assert.Equal(3, bank.WonStars.Count);
    }

    [Fact]
    public void LoopsMeetThemselvesWithoutASeam()
    {
        var bank = SoundBank.Load();
        foreach (var clip in new[] { bank.Background, bank.WheelLoop })
        {
            var data = new float[clip.Samples];
            clip.GetData(data, 0);
            // In a loop the first sample follows the last, so the step between these two is the
            // one that would be heard.
            Assert.True(MathF.Abs(data[^1] - data[0]) < 0.05f, $"{clip.Name} jumps at its loop point");
        }
    }

    [Fact]
    public void ManagerAndWheelGetTheirClips()
    {
        using var loop = new EngineLoop();
        var manager = new GameObject("sound").AddComponent<UISoundManager>();
        var bank = SoundBank.Load();
        bank.ApplyTo(manager);
        Assert.Same(bank.Tap, manager.TapSound);
        Assert.Equal(3, manager.FortuneWheelSounds.Count);
        var wheel = bank.WheelAudio();
        Assert.Single(wheel.AudioUnits, u => u.Loop);
    }
}
