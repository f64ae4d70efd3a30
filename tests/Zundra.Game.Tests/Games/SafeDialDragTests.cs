/*
 * Feeds pointer events straight to the dial's input on an opened gold safe and reads back the
 * dial's rotation and the disk state. Drag builds each event from an offset to the dial's centre,
 * so the cases hold wherever the dial sits on the canvas.
 */
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Games;

/// <summary>The dial follows the finger round its centre, and takes no drags once the match is over.</summary>
public sealed class SafeDialDragTests : SafeScreenFixture
{
    /// <summary>
    /// Offset, finger movement and expected sense, with y pointing up. The sign of x·dy − y·dx
    /// gives the turn: over the top 0·0 − 200·12 = −2400 is clockwise, while downwards on the left
    /// (−200)·(−12) = 2400 is not.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool> Drags => new()
    {
        { "rightwards over the top", new(0, 200), new(12, 0), true },
        { "rightwards under the bottom", new(0, -200), new(12, 0), false },
        { "downwards on the right", new(200, 0), new(0, -12), true },
        { "upwards on the left", new(-200, 0), new(0, 12), true },
        { "downwards on the left", new(-200, 0), new(0, -12), false },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_turns_the_dial_the_way_the_finger_goes_round_it(string name, Vector2 fromCentre, Vector2 delta, bool clockwise)
    {
        OpenGold(new OpenSafeResult { Success = true, Attempts = [Hit(0)] });
        var dial = Scene.View.wheele!;
        var before = dial.LocalRotation;

        Main(() => Drag(fromCentre, delta));

        // Positive rotations turn counter-clockwise.
        Assert.True(clockwise == dial.LocalRotation < before, $"{name}: {before} -> {dial.LocalRotation}");
        Assert.Equal(DiskRotateState.ManualStart, Safe.diskRotateState);
        Main(() => Scene.DialInput!.OnEndDrag(new PointerEventData()));
        Assert.Equal(DiskRotateState.ManualStop, Safe.diskRotateState);
    }

    [Fact]
    public void After_the_match_the_dial_takes_no_drag()
    {
        // Five empty entries are five misses, which use up the five hearts of a gold safe.
        OpenGold(new OpenSafeResult { Success = false, Attempts = [[], [], [], [], []] });
        for (var miss = 0; miss < 5; miss++)
        {
            Main(Safe.OkButton);
        }

        // Lets a frame pass after the last miss before the rotation is sampled, so the comparison
        // covers the drag alone.
        Step();
        var rotation = Scene.View.wheele!.LocalRotation;
        Main(() => Drag(new Vector2(0, 200), new Vector2(40, 0)));
        Main(() => Scene.DialInput!.OnEndDrag(new PointerEventData()));

        Assert.Equal(rotation, Scene.View.wheele.LocalRotation);
        Assert.Equal(DiskRotateState.None, Safe.diskRotateState);
    }

    private void Drag(Vector2 fromCentre, Vector2 delta)
    {
        var centre = Scene.View.wheele!.Position;
        Scene.DialInput!.OnDrag(new PointerEventData { Position = new Vector2(centre.X, centre.Y) + fromCentre, Delta = delta });
    }
}
