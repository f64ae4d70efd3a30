/*
 * Keeps the array of safe tiles in step with the session's data. UpdateGridItems rebuilds the
 * whole field through SetupSafeField, while UpdateGridItem swaps the tiles named in a push. Both
 * go through SetGridItem, which copies a prototype, puts the tile in its slot and wires its click
 * handler by kind. Tiles are first put at their plain grid position and UpdateMatrix then applies
 * the lens, so it has to run after the tiles are in place.
 */
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>The grid half of the main screen: building the field from the session's data and applying grid pushes.</summary>
public partial class MainScreen
{
    /// <summary>
    /// Distance between neighbouring tile centres before the lens moves them; UpdateMatrix also
    /// takes the average of xStep and yStep as its unit of distance.
    /// </summary>
    public float xStep = 200f;
    public float yStep = 200f;

    public int fieldWidth;
    public int fieldHeight;
    /// <summary>
    /// Stored row by row: tile (x, y) sits at x + y * fieldWidth, so (2, 3) on a field 5 wide is
    /// index 17. A slot may be null or hold a destroyed tile, so readers test IsAlive.
    /// </summary>
    public ItemBoxBase?[] items = [];
    public float xOffset;
    public float yOffset;
    public int safeGridColumnCount;
    public int safeGridRowCount;

    /// <summary>The countdown to the local midnight that ends today's daily wheel.</summary>
    public TimerToDailyLottery? TimerToDailyLottery;

    /// <summary>
    /// Limits the jump to a wheel to the first build; a reconnection's rebuild sets no new target.
    /// </summary>
    public bool JumpedOnWheel { get; set; }

    public static event Action? GridReady;

    public void SubscribeGridField() => PlayerPersistentData?.AddInitDataUpdateListener(UpdateGridItems);

    /// <summary>Builds the whole field from a session's data (the first one and every reconnection's).</summary>
    public void UpdateGridItems(GameInitializationData gameInitData)
    {
        OnTopListNotification(gameInitData.IsTopListRewardAvailable);
        OnFriendInvitesUpdate([.. gameInitData.FriendInvites ?? []]);
        UpdateLevel(gameInitData.PlayerWallet, null, false, false);
        safeGridColumnCount = gameInitData.SafeGridColumnCount;
        safeGridRowCount = gameInitData.SafeGridRowCount;
        SetupSafeField(safeGridColumnCount, safeGridRowCount);
        InitedData = true;
        TimerToDailyLottery?.SetProgressTime(WallClock.Now.Date.AddDays(1));
        if (!JumpedOnWheel)
        {
            targetSafe = items.FirstOrDefault(i => i is ItemBoxWheel { IsAlive: true });
            isTargetSafe = true;
            JumpedOnWheel = true;
        }

        _footerFreeGame?.SetFreegameProgress(gameInitData.PlayerWallet?.Bolts ?? 0);
        UpdateMatrix(ContentPosition);
        getNearestSafeFromCenter = true;
        if (PlayerPersistentData is not null)
        {
            UpdateWonderBoxCounter(PlayerPersistentData.Wonderboxes);
        }

        if (gameInitData.IsBonusJackpotAvailable)
        {
            JackpotIntroMessage.Instance?.Show();
        }

        if (costOfSafe is not null)
        {
            costOfSafe.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<sprite=\"GameItems\" name=\"Key\">×{0}", gameInitData.GoldSafePrice);
        }

        CheckRegularWheelPresence();
        GridReady?.Invoke();
        MultipliererPanel?.UpdateMultiplier([.. gameInitData.Multipliers ?? []], -1);
    }

    /// <summary>
    /// Half a view of margin on each side lets even an edge tile be scrolled to the centre. With a
    /// view 800 wide and 5 columns, xOffset is 400 and the content is 800 + 200 * 4 = 1600 wide,
    /// with tile centres from 400 to 1200.
    /// </summary>
    public void SetupSafeField(int w, int h)
    {
        ClearSafeField();
        fieldWidth = w;
        fieldHeight = h;
        var view = safeScrollControl?.ViewRect;
        xOffset = 0.5f * (view?.Width ?? 0);
        yOffset = 0.5f * (view?.Height ?? 0);
        if (safeScrollControl?.Content is { } content)
        {
            content.SizeDelta = new Vector2((2 * xOffset) + (xStep * (w - 1)), (2 * yOffset) + (yStep * (h - 1)));
        }

        items = new ItemBoxBase?[Math.Max(0, w * h)];
        foreach (var record in PlayerPersistentData?.SafeGrid ?? [])
        {
            SetGridItem(record, out _);
        }
    }

    public void ClearSafeField()
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is { IsAlive: true } tile)
            {
                tile.GameObject.SetActive(false);
                Destroy(tile.GameObject);
            }

            items[i] = null;
        }
    }

    public void SetGridItem(GridSafe gridSafe, out ItemBoxBase? nextSafeObj)
    {
        // Assigned before the steps that may throw: the out value reaches the caller at once, so
        // UpdateGridItem can destroy a half-made tile in its catch block.
        nextSafeObj = UpdateGridItemFactory(gridSafe);
        if (nextSafeObj is null)
        {
            return;
        }

        SetupItemBoxBase(nextSafeObj, gridSafe.PositionX, gridSafe.PositionY);
        // SetupItemBoxBase destroys a tile that has no slot, and such a tile must not be filled or
        // wired.
        if (nextSafeObj.IsAlive)
        {
            FillDataItemBox(nextSafeObj, gridSafe);
        }
    }

    /// <summary>Makes the tile of the record's kind under the scroll content; none for an undefined kind.</summary>
    public ItemBoxBase? UpdateGridItemFactory(GridSafe gridData)
    {
        ItemBoxBase? proto = gridData.Type switch
        {
            GridItemType.GoldSafe => protoStandard,
            GridItemType.DuelSafe or GridItemType.DuelSafeLocation or GridItemType.UserDuelSafe => protoDuel,
            GridItemType.WheelOfFortune or GridItemType.BonusJackpot => protoWheel,
            GridItemType.Diamond => protoDiamond,
            GridItemType.RewardedVideo => protoClip,
            _ => null,
        };
        if (proto is null || safeScrollControl?.Content is not { } content)
        {
            return null;
        }

        var copy = Instantiate(proto.GameObject, content);
        copy.SetActive(true);
        var tile = copy.GetComponent<ItemBoxBase>()!;
        // OnRegularWheel passes over tiles with this mark, so a tap on the wheel cue doesn't start
        // a jackpot wheel.
        if (tile is ItemBoxWheel wheel && gridData.BonusJackpotWheel is not null)
        {
            wheel.IsJackpotWheel = true;
        }

        tile.UpdateSafeData(gridData);
        return tile;
    }

    public void SetupItemBoxBase(ItemBoxBase itemBoxBase, int x, int y)
    {
        float w = fieldWidth;
        float h = fieldHeight;
        // Equals x * (w + 1) / (w * w), in floats to avoid whole-number division. On a field 5
        // wide, x = 0 gives 0 and x = 4 gives 0.8 + 0.16 = 0.96; y runs the other way, starting
        // from 1 in the top row.
        itemBoxBase.normalizeCoordinatesX = (x / w) + (x / (w * w));
        itemBoxBase.normalizeCoordinatesY = 1 - ((y / h) + (y / (h * h)));
        itemBoxBase.SetCoordinates(x, y);
        itemBoxBase.StandardPosition = GetStandardPosition(x, y);
        var index = x + (y * fieldWidth);
        // The x test is needed besides the index test: on a field 5 wide, x = 5 and y = 0 give
        // index 5, the slot of the second row's first tile.
        if (x < 0 || y < 0 || x >= fieldWidth || index >= items.Length)
        {
            // A record outside the field has no slot; it is dropped rather than breaking the whole build.
            Destroy(itemBoxBase.GameObject);
            return;
        }

        items[index] = itemBoxBase;
        if (itemBoxBase.xform is null)
        {
            Destroy(itemBoxBase.GameObject);
            return;
        }

        itemBoxBase.xform.LocalScale = Vector3.One;
        itemBoxBase.xform.LocalPosition = GetStandardPosition(x, y);
    }

    /// <summary>
    /// Row numbers grow downwards while local y grows upwards, hence the minus sign. With offsets
    /// of 400 and 300, tile (2, 1) lands at (800, -500).
    /// </summary>
    public Vector3 GetStandardPosition(int x, int y) => new(xOffset + (xStep * x), -(yOffset + (yStep * y)), 0);

    public void FillDataItemBox(ItemBoxBase itemBoxBase, GridSafe gridSafe)
    {
        switch (itemBoxBase)
        {
            case ItemBoxStandard standard:
                standard.Init();
                standard.UpdateSafeData(gridSafe, diamondsCollected && gridSafe.Diamonds == 0);
                // During a collection round the safe at the collected position becomes the start
                // of the flights, and other safes with diamonds become their goals.
                if (diamondsCollected)
                {
                    if (gridSafe.PositionX == gridItemPosition.X && gridSafe.PositionY == gridItemPosition.Y)
                    {
                        centerBox = standard;
                        standard.DisplayDiamondNumber(numberDiamondsCollected);
                    }
                    else if (gridSafe.Diamonds >= 1)
                    {
                        ReceiverOfDiamonds[standard] = gridSafe.Diamonds;
                    }
                }

                standard.OnButtonClick = (data, color, isFree) => RaiseStdBoxClick(standard, data, color, isFree);
                break;
            case ItemBoxWheel wheel:
                wheel.Init();
                wheel.OnButtonClick = data => RaiseWheelBoxClick(wheel, data);
                break;
            case ItemBoxDuel duel:
                duel.Init();
                duel.SetState();
                duel.CreateUserImage();
                TwistInIfNew(duel);
                // Worked out once here and captured by the handler, so a click passes on the bonus
                // from when the tile was built.
                var bonus = DuelBonus(gridSafe);
                duel.OnButtonClick = (data, color) => RaiseDuelBoxClick(duel, data, color, bonus);
                break;
            case ItemBoxClip clip:
                clip.UpdateSafeData(gridSafe);
                clip.OnButtonClick = () => RaiseClipBoxClick(clip);
                break;
            case ItemBoxDiamond diamond:
                diamond.OnButtonClick = data => RaiseDiamondClick(diamond, data);
                break;
        }
    }

    /// <summary>The attempt bonus: the whole part of the stake times the attempt cost share, in exact decimals.</summary>
    public int DuelBonus(GridSafe gridSafe)
    {
        if (gridSafe.DuelSafe is null)
        {
            return 0;
        }

        // Without session data the share counts as 0, and so does the bonus. A stake of 25 keys at
        // 10 percent gives 2.5, cut to 2.
        var percentage = PlayerPersistentData?.InitializationData?.DuelSafeAttemptCostPercentage ?? 0;
        return (int)decimal.Truncate(gridSafe.DuelSafe.Keys * ((decimal)percentage / 100m));
    }

    /// <summary>Applies a grid push: every pushed record replaces the tile at its position; others stay as they are.</summary>
    public void UpdateGridItem(IReadOnlyList<GridSafe> data)
    {
        CheckRegularWheelPresence();
        ItemBoxBase? lastBuilt = null;
        try
        {
            if (PendingItem is { IsAlive: true } pending)
            {
                pending.ResetPending();
            }

            PendingItem = null;
            // Has to be set before the tiles are built, because FillDataItemBox gathers receivers
            // while the flag is true.
            if (data.Any(r => r.Diamonds >= 1))
            {
                diamondsCollected = true;
            }

            foreach (var record in data)
            {
                ClearSafeItem(record);
                SetGridItem(record, out lastBuilt);
            }

            // Flights wait until the whole push is built, since the collecting safe may come after
            // its receivers in the list.
            if (diamondsCollected)
            {
                foreach (var receiver in ReceiverOfDiamonds.Keys.ToList())
                {
                    LetDiamondsFly(receiver, ReceiverOfDiamonds[receiver]);
                }

                diamondsCollected = false;
            }

            InitedData = true;
            UpdateMatrix(ContentPosition);
            getNearestSafeFromCenter = true;
        }
        catch (Exception ex)
        {
            // The next push or rebuild repairs the field; a half-made tile would only confuse it.
            Log.Exception(ex);
            if (lastBuilt is { IsAlive: true })
            {
                Destroy(lastBuilt.GameObject);
            }
        }
        finally
        {
            // Cleared on failure too, or the flag would stay set after a push that threw.
            OnGoingGridUpdate = false;
        }
    }

    /// <summary>
    /// Matches on the position held in each tile's own data, not on the slot index; a record with
    /// no tile at its position changes nothing.
    /// </summary>
    public void ClearSafeItem(GridSafe gridSafe)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is { IsAlive: true, Data: { } d } tile && d.PositionX == gridSafe.PositionX && d.PositionY == gridSafe.PositionY)
            {
                tile.GameObject.SetActive(false);
                Destroy(tile.GameObject);
                items[i] = null;
            }
        }
    }
}
