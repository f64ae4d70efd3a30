/*
 * Checks the three ways a component type here offers an instance of itself (scene singleton,
 * persistent singleton, published behaviour), then the view lookup of a behaviour and the gzip
 * text round trip. The private nested types are bare subclasses, so what the tests see comes from
 * the framework base classes alone. Objects are made in the scene behind Loop, which the base
 * class supplies. Player outlives a scene, so Dispose resets it before the base teardown.
 */
using Assets.Zundra.Scripts.Advertisement;
using Assets.Zundra.Scripts.Safe;
using Kestrova.Framework;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Toolkit;

public sealed class FrameworkTests : ToolkitTestBase
{
    private sealed class Holder : SceneSingleton<Holder>
    {
    }

    private sealed class Board : PublishedBehaviour
    {
        public static Board? Instance => Published<Board>();
    }

    private sealed class Player : Singleton<Player>
    {
    }

    private sealed class LabelDriver : BaseBehaviour<Text>
    {
        /// <summary>
        /// Opens the inherited view to the test, which otherwise could not compare it with the
        /// label.
        /// </summary>
        public Text? View => view;
    }

    public override void Dispose()
    {
        Player.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void A_scene_singleton_adopts_the_first_component_and_forgets_it_when_destroyed()
    {
        var first = new GameObject("a").AddComponent<Holder>();
        var second = new GameObject("b").AddComponent<Holder>();

        Assert.Same(first, Holder.Instance);
        Assert.True(second.IsAlive);

        // With its adopted component gone, the lookup has to search again and settle on the one
        // still alive, not answer with the dead reference.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Same(second, Holder.Instance);
    }

    [Fact]
    public void The_persistent_singleton_is_made_once_even_when_read_from_two_threads()
    {
        Player? fromWorker = null;
        // Both threads may reach the first read together, so either one can be the maker; the test
        // holds whichever wins.
        var worker = new Thread(() => fromWorker = Player.Instance);

        worker.Start();
        var fromMain = Player.Instance;
        // Join comes before the asserts because only then is the worker's assignment to fromWorker
        // finished and visible here.
        worker.Join();

        Assert.Same(fromMain, fromWorker);
        Assert.Equal("Player (singleton)", fromMain.GameObject.Name);
        Assert.True(fromMain.GameObject.KeptAcrossScenes);
        // Inactive objects are counted too, so a surplus instance that was merely switched off
        // would still fail the test.
        Assert.Single(Loop.Scene.FindObjectsOfType<Player>(includeInactive: true));
    }

    [Fact]
    public void A_behaviour_takes_its_view_from_its_own_object()
    {
        var go = new GameObject("row");
        var text = go.AddComponent<Text>();
        var driver = go.AddComponent<LabelDriver>();

        Assert.Same(text, driver.View);
    }

    [Fact]
    public void Global_events_are_a_scene_singleton()
    {
        var called = false;
        GlobalEvents.Instance!.WinTableRequested = () => called = true;

        GlobalEvents.Instance.WinTableRequested?.Invoke();

        Assert.True(called);
        Assert.Equal("(singleton) GlobalEvents", GlobalEvents.Instance.GameObject.Name);
    }

    [Fact]
    public void Compressed_text_round_trips()
    {
        // 25 characters repeated 200 times give 5000; the umlauts and the dash lie outside ASCII,
        // so a lossy encoding on either side would show.
        var text = string.Concat(Enumerable.Repeat("Schlüssel öffnen Safes – ", 200));

        var encoded = GzipUtil.CompressEncode(text);

        Assert.Equal(text, GZipHelpers.ReadStringFromGzipBytes(Convert.FromBase64String(encoded)));
    }

    [Fact]
    public void A_published_component_is_its_types_instance_from_creation_to_destruction_and_none_is_made_on_demand()
    {
        Assert.Null(Board.Instance);
        var first = new GameObject("first").AddComponent<Board>();
        var second = new GameObject("second").AddComponent<Board>();
        // The later component takes over the slot from the earlier one, unlike the scene
        // singleton, which stays with the first.
        Assert.Same(second, Board.Instance);

        // Only the published one withdraws it: the other's end changes nothing.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Same(second, Board.Instance);
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Null(Board.Instance);

        var inactive = new GameObject("asleep");
        inactive.SetActive(false);
        // A component added to an inactive object is not published yet; activating the object is
        // what publishes it.
        inactive.AddComponent<Board>();
        Assert.Null(Board.Instance);
        inactive.SetActive(true);
        Assert.NotNull(Board.Instance);
        Assert.Single(Loop.Scene.FindObjectsOfType<Board>());
    }
}
