/*
 * Builds the one row that the friends list uses as its pattern, with its labels on the left and
 * its state pieces on the right. Template places edge-bound pieces through Side and stretches the
 * text between them, so the row can change width without the two ends drifting.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The template of one invitation row: the friend's picture, state and date, and the state's icon on the right.</summary>
public static class FriendRow
{
    public static FriendEntry Template(RectTransform content)
    {
        var rt = ShellKit.Node("FriendEntryTemplate", content);
        rt.SizeDelta = new Vector2(900, FriendsScreen.RowHeight);
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = FriendsScreen.RowHeight;
        ShellKit.Picture(rt, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        var entry = rt.GameObject.AddComponent<FriendEntry>();
        // LocaKey receives the text already looked up by FriendsScene.Text, not the lookup key.
        // Each invite state listed here has its own entry.
        entry.stateDatas =
        [
            new StateData { State = FriendsInviteState.WaitForAccept, LocaKey = FriendsScene.Text("friends state wait") },
            new StateData { State = FriendsInviteState.Accepted, LocaKey = FriendsScene.Text("friends state accepted") },
            new StateData { State = FriendsInviteState.RewardCollected, LocaKey = FriendsScene.Text("friends state collected") },
        ];

        ShellKit.Picture(Side("Avatar", rt, 0, 85, new Vector2(110, 110)), ShellKit.Ui("Avatar"));
        // The insets keep the text clear of its neighbours: the picture ends at 85 + 55 = 140 and
        // the text starts at 165; the reward begins 290 + 60 = 350 from the right edge and the
        // text stops at 355.
        entry.stateLabel = ShellKit.Label(ShellKit.Stretch("StateLabel", rt, 165, 68, 355, 14), string.Empty, 40, bold: true, align: TextAnchor.MiddleLeft);
        entry.stateLabel.WordWrap = false;
        entry.stateLabel.BestFit = true;
        entry.stateLabel.MaxSize = 40;
        entry.dateLabel = ShellKit.Label(ShellKit.Stretch("DateLabel", rt, 165, 16, 355, 84), string.Empty, 32, color: ArtPalette.Silver, align: TextAnchor.MiddleLeft);
        entry.rewardLabel = ShellKit.Label(Side("RewardLabel", rt, 1, -290, new Vector2(120, 90)), string.Empty, 50, bold: true, ArtPalette.Gold, TextAnchor.MiddleRight);

        // The wait, collected and ready pieces overlap at the right edge and none is hidden here,
        // so the state shown depends on activating just one.
        var wait = Side("WaitIcon", rt, 1, -85, new Vector2(92, 92));
        ShellKit.Picture(wait, ShellKit.Ui("Clock"), ArtPalette.Silver);
        entry.waitToAcceptIcon = wait.GameObject;
        var collected = Side("CollectedIcon", rt, 1, -85, new Vector2(96, 96));
        ShellKit.Picture(collected, ShellKit.Ui("Check"));
        entry.rewardCollectedIcon = collected.GameObject;
        var ready = Side("ReadyIcon", rt, 1, -120, new Vector2(200, 110));
        entry.collectButton = ShellKit.Button(ready, FriendsScene.Text("friends collect"), "ButtonGold", Vector2.Zero, new Vector2(200, 110), () => { });
        entry.collectButton.GameObject.Name = "Collect";
        entry.readyToGetRewardIcon = ready.GameObject;

        // Hidden because it sits in the live list and would otherwise show up as a row without
        // data.
        rt.GameObject.SetActive(false);
        return entry;
    }

    // A node at the row's left (0) or right (1) edge, its centre moved in by x.
    private static RectTransform Side(string name, RectTransform row, float edge, float x, Vector2 size)
    {
        var rt = ShellKit.Node(name, row);
        // Equal anchors make SizeDelta the real size, whatever the row's width. With edge 1, x
        // must be negative to move inwards: -85 puts the centre 85 left of the right edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(edge, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(x, 0);
        return rt;
    }
}
