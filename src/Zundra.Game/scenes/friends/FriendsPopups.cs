/*
 * Builds two separate popups, each a window with its texts and buttons, and wires their buttons
 * straight to the popup's own methods. Invite also hands over the player data. QrCode draws its
 * picture module by module: QrPicture walks the grid and asks Dark about each cell, sharing one
 * seeded random source, so the pattern comes out the same on each build.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The invite suggestion with the reward per friend, and the QR code of the add-friend panel.</summary>
public static class FriendsPopups
{
    /// <summary>Modules along one side of the QR picture.</summary>
    public const int QrModules = 25;

    public static NoKeysFriendsInviteMessage Invite(Transform canvas, PlayerData player)
    {
        var popup = ShellKit.Panel<NoKeysFriendsInviteMessage>("NoKeysFriendsInviteMessage", canvas);
        // Set before Wake, so the player data is in place by the time the popup is woken.
        popup.PlayerPersistentData = player;
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 940));
        popup.Window = window;
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, 300), new Vector2(340, 340)), ShellKit.Ui("Glow"), ArtPalette.Go.WithAlpha(0.5f));
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 300), new Vector2(190, 190)), ShellKit.Ui("Friends"));
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 150), new Vector2(820, 90)), FriendsScene.Text("friends invite title"), 60, bold: true, ArtPalette.Gold);
        WunderboxKit.Label(window, "Text", new Vector2(0, 40), new Vector2(800, 120), FriendsScene.Text("friends invite text"), 40, color: Color.White);
        // The price and duration labels start empty and are kept on the popup, since their content
        // depends on the reward.
        popup._labelPriceText = ShellKit.Label(ShellKit.Place("LabelPrice", window, new Vector2(0, -90), new Vector2(700, 110)), string.Empty, 90, bold: true, ArtPalette.Gold);
        popup._labelPriceDurationText = ShellKit.Label(ShellKit.Place("LabelPriceDuration", window, new Vector2(0, -170), new Vector2(700, 50)), string.Empty, 34, color: ArtPalette.Silver);
        ShellKit.Button(window, FriendsScene.Text("friends invite ok"), "ButtonGreen", new Vector2(0, -330), new Vector2(600, 140), popup.OnOkClick);
        ShellKit.CloseButton(window, "Close", new Vector2(390, 410), popup.Hide);
        return ShellKit.Wake(popup);
    }

    public static QRCodeMessage QrCode(Transform canvas)
    {
        var popup = ShellKit.Panel<QRCodeMessage>("QRCodeMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 1100));
        popup.Window = window;
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 450), new Vector2(820, 90)), FriendsScene.Text("qr title"), 58, bold: true, ArtPalette.Gold);
        var plate = ShellKit.Place("QrCode", window, new Vector2(0, 70), new Vector2(600, 600));
        ShellKit.Picture(plate, ShellKit.Ui("PanelLight"), sliced: true);
        // Insets of 50 on each side of the 600 plate leave a 500 square, the width QrPicture
        // divides into cells; change both together.
        QrPicture(ShellKit.Stretch("Modules", plate, 50, 50, 50, 50));
        WunderboxKit.Label(window, "Text", new Vector2(0, -320), new Vector2(800, 110), FriendsScene.Text("qr text"), 38, color: Color.White);
        ShellKit.Button(window, FriendsScene.Text("qr ok"), "ButtonGreen", new Vector2(0, -450), new Vector2(520, 130), popup.OnOkClick);
        return ShellKit.Wake(popup);
    }

    // The code's look: the three finder squares in their corners and a fixed field of modules between them.
    private static void QrPicture(RectTransform area)
    {
        // A fixed seed gives the same field each time. Dark draws a number only for cells outside
        // the finder squares, so changing the loop order or those squares changes the whole field.
        var random = new Random(24);
        // 500 / 25 gives cells of 20.
        const float cell = 500f / QrModules;
        for (var y = 0; y < QrModules; y++)
        {
            for (var x = 0; x < QrModules; x++)
            {
                if (!Dark(x, y, random))
                {
                    continue;
                }

                var module = ShellKit.Node("M", area);
                // Anchoring at the bottom left makes y count upwards, so row 0 is the lowest one.
                module.AnchorMin = module.AnchorMax = module.Pivot = Vector2.Zero;
                // The extra half unit lets neighbouring modules overlap slightly, so no thin light
                // seam shows between them.
                module.SizeDelta = new Vector2(cell + 0.5f, cell + 0.5f);
                module.AnchoredPosition = new Vector2(x * cell, y * cell);
                ShellKit.Picture(module, ShellKit.Ui("Pixel"), ArtPalette.Ink, sliced: true);
            }
        }
    }

    private static bool Dark(int x, int y, Random random)
    {
        // Origins of the finder squares: 25 - 7 = 18 gives (0, 0), (0, 18) and (18, 18), which are
        // bottom left, top left and top right. The bottom right corner stays part of the random
        // field.
        foreach (var (fx, fy) in new[] { (0, 0), (0, QrModules - 7), (QrModules - 7, QrModules - 7) })
        {
            int dx = x - fx, dy = y - fy;
            // The range reaches one cell beyond the 7 by 7 square on each side, which reserves a
            // light margin around it.
            if (dx is >= -1 and <= 7 && dy is >= -1 and <= 7)
            {
                // Distance from the square's centre, counted in square rings: 3 is the dark
                // border, 2 the light gap, 0 and 1 the dark 3 by 3 core, and 4 the light margin.
                // For dy = 3, dx = 0 gives 3 and is dark, while dx = 1 gives 2 and is light.
                var ring = Math.Max(Math.Abs(dx - 3), Math.Abs(dy - 3));
                return ring is 3 or <= 1;
            }
        }

        return random.Next(2) == 0;
    }
}
