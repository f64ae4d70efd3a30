/*
 * Follows the dynamic offer from the store list that arms it to the moment that opens it, with the
 * clock, store and files of OfferFixture. OnAppstoreInitialized either resumes a running window
 * from the file or leaves the offer waiting. The tutorial's end then opens the first unit for 60
 * minutes, and the daily wheel the second for 90. The popup is switched on at once but keeps its
 * parts hidden until its picture has arrived or failed. TutorialFinished is static, so the tests
 * count the handlers that belong to their own message.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kestrova.Offer;
using Zundra.Engine;
using Zundra.Game.Tests.Toolkit;

namespace Zundra.Game.Tests.Offers;

/// <summary>The dynamic offer: armed by the store list, opened by its moment, resumed from its file, shown with its picture.</summary>
public sealed class DynamicOfferTests : OfferFixture
{
    private static readonly DateTime Noon = new(2026, 5, 12, 12, 0, 0);

    /// <summary>
    /// The expected prices and amounts are in German format. The test class is created anew for
    /// each test, so this runs before each one, and Dispose sets the culture back.
    /// </summary>
    public DynamicOfferTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    private DynamicOfferMessage Message => Offers.Dynamic;

    private GameObject Badge => Offers.DynamicBadge.GameObject;

    [Fact]
    public void A_store_list_without_the_units_ids_hides_the_badge_and_binds_nothing()
    {
        Start(Noon);
        // The badge is switched on first, so that finding it off below is the work of the list.
        Badge.SetActive(true);
        // "Welcome_Offer" differs from the unit's id just in its capitals and must not match, so
        // ids are compared with their case.
        Message.OnAppstoreInitialized(Page(Item("keys_100", 100), Item("Welcome_Offer", 500)));

        Assert.False(Badge.ActiveSelf);
        Assert.Equal(0, TutorialHandlers());
        // The call is conditional because the event is null when nothing has subscribed.
        TutorialManager.TutorialFinished?.Invoke();
        Message.OnAfterDailyWheel(false);
        Message.OnAfterDailyWheel(true);
        Step(2);
        Assert.False(File.Exists(DynamicFile));
        Assert.False(Badge.ActiveSelf);
        Assert.False(Message.IsSwitchedOn());
    }

    [Fact]
    public async Task The_tutorial_s_end_opens_its_window_once_however_many_lists_came_and_shows_it_with_its_picture()
    {
        await using var pictures = await ImageServer.StartAsync(Checker);
        Start(Noon);
        // The units exist only after Start, and the address has to be in place before the
        // tutorial's end asks for the picture.
        Message.OfferUnits[0].S3Uri = pictures.BaseUrl + "/avatar.png";
        // The store list can come more than once; binding again each time would leave three
        // handlers and open the offer three times.
        for (var i = 0; i < 3; i++)
        {
            Message.OnAppstoreInitialized(Player.AppStoreItemList!);
        }

        Assert.Equal(1, TutorialHandlers());
        FinishTutorial();

        Assert.Equal($$"""{"EndDate":"{{EndText(Noon.AddMinutes(60))}}","Strategy":0}""", Saved());
        Assert.True(Badge.ActiveSelf);
        Assert.Equal("1:00:00", Offers.DynamicBadge.label!.Value);
        // Once opened, the offer lets go of the event, so a second tutorial end cannot start
        // another window.
        Assert.Equal(0, TutorialHandlers());
        // The picture comes over HTTP, so this waits in real time. The offers' wall clock moves
        // just when the test moves it, which is why the timer still reads a full hour below.
        Assert.True(StepUntilReal(() => !Message.IsWaitingToShow), "the popup never showed");
        // The served picture measures 2 by 2, so this size shows that it was used and not the
        // fallback.
        Assert.Equal((2, 2), (Message.OfferImage!.Sprite!.Texture.Width, Message.OfferImage.Sprite.Texture.Height));
        Assert.True(Message.Window!.GameObject.ActiveInHierarchy);
        Assert.Equal("500 <size=120> <sprite=\"GameItems\" name=\"Key\">", Message.keyValue!.Value);
        Assert.Equal("9,99 € welcome_offer", Message.costValue!.Value);
        Assert.Equal("Gültig: 1:00:00 Std.", Message.timer!.Value);

        Pass(1);
        // Below one hour the label drops the hours, from 1:00:00 to 59:59.
        Assert.Equal("59:59", Offers.DynamicBadge.label.Value);
        Message.OnOkClick();
        Assert.Equal(["welcome_offer"], Store.Purchases);
    }

    [Fact]
    public void A_first_daily_spin_makes_the_window_and_the_respin_s_close_shows_it()
    {
        Start(Noon);
        Message.OnAppstoreInitialized(Player.AppStoreItemList!);
        // With false the window is saved, for 90 minutes and with strategy 1, but neither badge
        // nor popup appears yet.
        Message.OnAfterDailyWheel(false);
        Assert.Equal($$"""{"EndDate":"{{EndText(Noon.AddMinutes(90))}}","Strategy":1}""", Saved());
        Assert.False(Badge.ActiveSelf);
        Assert.False(Message.IsSwitchedOn());

        Pass(30);
        Message.OnAfterDailyWheel(true);
        Assert.True(Badge.ActiveSelf);
        // 30 seconds went by after the save, yet the label starts at the full 1:30:00 and not at
        // 1:29:30: the window counts from the moment it is shown.
        Assert.Equal("1:30:00", Offers.DynamicBadge.label!.Value);
        Assert.True(Message.IsSwitchedOn());
        Assert.Equal("3.000 <size=120> <sprite=\"GameItems\" name=\"Key\">", Message.keyValue!.Value);
        Assert.Equal("9,99 € super_offer", Message.costValue!.Value);
        Assert.Equal(0, TutorialHandlers());
    }

    [Fact]
    public void A_running_after_daily_wheel_save_is_resumed_with_its_unit_at_the_next_list()
    {
        File.WriteAllText(DynamicFile, $$"""{"EndDate":"{{EndText(Noon.AddMinutes(20))}}","Strategy":1}""", new UTF8Encoding(true));
        Start(Noon);
        Message.OnAppstoreInitialized(Player.AppStoreItemList!);

        Assert.True(Badge.ActiveSelf);
        Assert.Equal("20:00", Offers.DynamicBadge.label!.Value);
        // The saved strategy picks the unit: 1 leads to the second one, the same that the daily
        // wheel opens.
        Assert.Same(Message.OfferUnits[1], Message.DynamicOfferUnit);
        // A resumed offer is already running, so it must not wait for the tutorial as well.
        Assert.Equal(0, TutorialHandlers());
        Offers.DynamicBadge.OnButtonPressed();
        Assert.True(Message.IsSwitchedOn());
        Assert.Equal("9,99 € super_offer", Message.costValue!.Value);

        // The window ends: the badge goes, the countdown stops.
        Local = Noon.AddMinutes(20).AddSeconds(-1);
        Pass(3);
        Assert.False(Badge.ActiveSelf);
    }

    /// <summary>
    /// Saves that must not be resumed: a JSON null, an unreadable date, a strategy of 7, a missing
    /// date, and a window that ended one minute before Noon. The last one carries the machine's own
    /// offset, so it has ended in any time zone.
    /// </summary>
    public static TheoryData<string> NoRunningWindow => new()
    {
        "null",
        "{\"EndDate\":\"bald\",\"Strategy\":1}",
        "{\"EndDate\":\"2026-05-12T12:20:00+00:00\",\"Strategy\":7}",
        "{\"Strategy\":1}",
        "{\"EndDate\":\"2026-05-12T11:59:00" + Offset() + "\",\"Strategy\":0}",
    };

    [Theory]
    [MemberData(nameof(NoRunningWindow))]
    public void A_null_damaged_or_ended_file_leaves_the_offer_waiting_for_its_moment(string text)
    {
        File.WriteAllText(DynamicFile, text, new UTF8Encoding(true));
        Start(Noon);
        Message.OnAppstoreInitialized(Player.AppStoreItemList!);

        Assert.False(Badge.ActiveSelf);
        // The offer is still to make its own window, and the tutorial's end below overwrites the
        // bad file with a new one of 60 minutes.
        Assert.True(Message.createCache);
        Assert.Equal(1, TutorialHandlers());
        FinishTutorial();
        Assert.Equal($$"""{"EndDate":"{{EndText(Noon.AddMinutes(60))}}","Strategy":0}""", Saved());
    }

    [Fact]
    public void The_file_is_written_with_its_byte_order_mark_and_read_back_as_written()
    {
        Start(Noon);
        // The extra 1234567 ticks are 0.1234567 seconds. They fill all seven decimal places, so a
        // save that rounds to seconds or milliseconds would not compare equal.
        var end = new DateTime(2026, 5, 12, 13, 7, 9, DateTimeKind.Local).AddTicks(1234567);
        Message.CreateCacheCustomDate(end, DynamicOfferCallStrategy.AfterDailyWheel);

        var bytes = File.ReadAllBytes(DynamicFile);
        Assert.Equal(Encoding.UTF8.GetPreamble(), bytes[..3]);
        var save = DynamicOfferLoader.LoadCache()!;
        // Kind is compared separately because DateTime equality looks at the ticks alone; a time
        // read back as UTC or unspecified could pass otherwise.
        Assert.Equal((end, DateTimeKind.Local, DynamicOfferCallStrategy.AfterDailyWheel), (save.EndDate, save.EndDate.Kind, save.Strategy));
        Message.DeleteCache();
        Assert.Null(DynamicOfferLoader.LoadCache());
    }

    public static TheoryData<string> DeadPictures => ["refused", "silent"];

    [Theory]
    [MemberData(nameof(DeadPictures))]
    public void A_picture_that_never_comes_blocks_nothing_while_awaited_and_the_drawn_one_stands_in(string kind)
    {
        // Port 0 lets the system pick a free port. The listener is started but does not accept or
        // answer, so a download can connect and then waits for a reply that does not come.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        Start(Noon);
        // The silent case uses the listener's port; the refused case uses port 9, where no
        // listener is expected.
        var port = kind == "silent" ? ((IPEndPoint)silent.LocalEndpoint).Port : 9;
        Message.OfferUnits[0].S3Uri = $"http://127.0.0.1:{port}/offer.png";
        Message.OnAppstoreInitialized(Player.AppStoreItemList!);
        FinishTutorial();

        Assert.True(Message.IsSwitchedOn());
        Assert.True(Message.IsWaitingToShow);
        Step();
        // The popup counts as switched on, but its parts stay inactive, so there is nothing to see
        // or to tap while the picture is awaited.
        Assert.All(Message.GameObject.Children, part => Assert.False(part.ActiveSelf));
        // The same point is tested twice: taps must pass the waiting popup here and hit the shown
        // one at the end.
        Assert.False(PartOfPopup(Zundra.Engine.UI.EventSystem.Raycast(new System.Numerics.Vector2(540, 960))), "the waiting popup takes taps");
        // For the silent address this lasts until the download gives up, so it needs real time and
        // not just frames.
        Assert.True(StepUntilReal(() => !Message.IsWaitingToShow), "the popup never showed");
        Assert.Same(OfferArt.Fallback, Message.OfferImage!.Sprite);
        Assert.True(Message.Window!.GameObject.ActiveInHierarchy);
        Step();
        Assert.True(PartOfPopup(Zundra.Engine.UI.EventSystem.Raycast(new System.Numerics.Vector2(540, 960))), "the shown popup lets taps through");
    }

    protected override void Dispose(bool disposing)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        base.Dispose(disposing);
    }

    private static Texture2D Checker => new(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);

    /// <summary>
    /// The last six characters of the saved form are the offset, such as +02:00. It is taken at
    /// Noon of the test's day, so summer time is counted in.
    /// </summary>
    private static string Offset() => EndText(Noon)[^6..];

    private bool PartOfPopup(GameObject? hit)
    {
        // A raycast may hit a child deep inside the popup, so the walk goes up through the parents
        // until it meets the popup's own object. With no hit the loop does not run and the answer
        // is false.
        for (var go = hit; go is not null; go = go.Parent)
        {
            if (go == Message.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    // The settings press the tutorial ends with; the service note it brings as well is read at once.
    private static void FinishTutorial()
    {
        // Throws if nothing has subscribed, so this can be called just while the offer is waiting.
        // The note is closed at once because the offer does not show itself while it is open.
        TutorialManager.TutorialFinished!.Invoke();
        ServerShutdownMessage.Instance?.SwitchOffImmediate();
    }

    /// <summary>
    /// Other objects listen to the same event, so handlers are counted by their target; an event
    /// without handlers is null and gives 0.
    /// </summary>
    private int TutorialHandlers() => TutorialManager.TutorialFinished?.GetInvocationList().Count(d => d.Target == Message) ?? 0;

    private string Saved()
    {
        // Each read also checks the byte-order mark, then leaves its three bytes out of the
        // returned text.
        var bytes = File.ReadAllBytes(DynamicFile);
        Assert.Equal(Encoding.UTF8.GetPreamble(), bytes[..3]);
        return Encoding.UTF8.GetString(bytes[3..]);
    }
}
