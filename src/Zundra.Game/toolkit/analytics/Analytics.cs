/// <summary>One operation per tracked event, each with its fixed key and properties. Nothing in the game calls them.</summary>
public static class Analytics
{
    /// <summary>
    /// With no pairs after the key, Track gets an empty array, and the event carries just the
    /// revision that TrackInfo adds itself.
    /// </summary>
    public static void DailyGiftOpened() => Track("daily_gift_opened");

    public static void RateUsOpened() => Track("rate_us_opened");

    public static void RateUsOk() => Track("rate_us_ok");

    public static void RateUsBad() => Track("rate_us_bad");

    public static void RateUsCancel() => Track("rate_us_cancel");

    /// <summary>
    /// The caller's id goes out unchecked under the name "present"; a null would be stored as a
    /// null value, not left out.
    /// </summary>
    public static void AdsGetReward(string present_id) => Track("ads_get_reward", ("present", present_id));

    public static void AdsFormOk() => Track("ads_form_ok");

    public static void AdsFormCancel() => Track("ads_form_cancel");

    /// <summary>
    /// The number is boxed, not turned into text, so a gift type of 3 appears in the JSON body as 3
    /// and not as "3".
    /// </summary>
    public static void AdsGettingGiftType(int giftForAds) => Track("ads_gift_type", ("gift_type", giftForAds));

    public static void SendClientInit() => Track("client_init");

    public static void SendStartConnectAuthServer() => Track("client_auth_start");

    /// <summary>
    /// Success and failure share one event key and differ in the "connected" value, so a failed
    /// login is counted by filtering on false. SendGameServerConnectResult works the same way.
    /// </summary>
    public static void SendAuthServerConnected(bool connected) => Track("client_auth_result", ("connected", connected));

    public static void SendConnectToGameServer() => Track("client_connect_game_server");

    public static void SendGameServerConnectResult(bool connected) => Track("client_game_server_connection_result", ("connected", connected));

    public static void SendOpenShop() => Track("client_open_shop");

    public static void SendCloseShopWithoutPurchase() => Track("client_close_without_purchase");

    /// <summary>
    /// Three properties describe the purchase, and item_type and item_id stay separate numbers, so
    /// a report has to read them together if ids repeat between types.
    /// </summary>
    public static void SendBuyItemInShop(string inAppId, int itemType, int itemId) =>
        Track("client_buy_item", ("in_app_id", inAppId), ("item_type", itemType), ("item_id", itemId));

    /// <summary>
    /// Takes the same three properties as SendFinishQuest, so a start can be matched to its finish
    /// by scenario_id and block_id. The random argument is sent as is_random.
    /// </summary>
    public static void SendStartQuest(string scenarioId, string blockId, bool random) =>
        Track("client_started_quest", ("scenario_id", scenarioId), ("block_id", blockId), ("is_random", random));

    public static void SendFinishQuest(string scenarioId, string blockId, bool random) =>
        Track("client_finished_quest", ("scenario_id", scenarioId), ("block_id", blockId), ("is_random", random));

    public static void SendOpenGameFromPush(int pushId) => Track("client_open_game_from_push", ("push_id", pushId));

    public static void SendCreateAvatarFormOpened() => Track("client_create_avatar_opened");

    public static void SendCreateAvatarFormClosed() => Track("client_create_avatar_closed");

    public static void SendPlayGameValidAvatar() => Track("client_play_game_valid_avatar");

    public static void SendPlayGameNoAvatar() => Track("client_play_game_no_avatar");

    /// <summary>
    /// Sends a step under step_id, while SendClientTutorialStage sends a stage under its own key
    /// and property; the two are not interchangeable in a report.
    /// </summary>
    public static void SendFinishTutorialStep(string stepId) => Track("client_tutorial_step_finished", ("step_id", stepId));

    public static void SendClientTutorialStage(string stageId) => Track("client_tutorial_stage", ("stage", stageId));

    public static void SendTutorialStarted() => Track("client_tutorial_started");

    /// <summary>
    /// A missing image is sent as the text "null", so image_id is a string in either case; a real
    /// null would become a JSON null in the Mixpanel body. The start time is passed on as given,
    /// and no duration is worked out here.
    /// </summary>
    public static void SendPuzzleStatistics(long puzzleStartTime, string? imageId, string blockId) =>
        Track("client_puzzle_statistics", ("image_id", imageId ?? "null"), ("puzzle_start_time", puzzleStartTime), ("block_id", blockId));

    /// <summary>
    /// Unlike the puzzle event, locationId has no replacement for null, and its start time is named
    /// ispy_start_time.
    /// </summary>
    public static void SendISpyStatistics(long startTime, string locationId, string blockId) =>
        Track("client_ispy_statistics", ("location_id", locationId), ("ispy_start_time", startTime), ("block_id", blockId));

    public static void SendAchievementReceived(string achiv_id, int crystals_value) =>
        Track("achiv_received", ("achiv_id", achiv_id), ("crystals_value", crystals_value));

    public static void SendUnlockRoom(int room_id) => Track("unlock_room", ("room_id", room_id));

    /// <summary>
    /// Both amounts are sent even when one is zero: a gift of 50 coins and no crystals gives
    /// coins_value 50 and crystals_value 0.
    /// </summary>
    public static void SendGiftReceived(string gift_id, int coins_value, int crystals_value) =>
        Track("gift_received", ("gift_id", gift_id), ("coins_value", coins_value), ("crystals_value", crystals_value));

    public static void SendPodiumReg(string contest_id) => Track("podium_reg", ("contest_id", contest_id));

    public static void SendPodiumLikes(string contest_id) => Track("podium_likes", ("contest_id", contest_id));

    public static void SendPodiumComplete(string contest_id) => Track("podium_complete", ("podium_complete", contest_id));

    /// <summary>
    /// Start, fail and complete share the "level" property, so the outcomes of one level can be set
    /// against its starts.
    /// </summary>
    public static void SendM3LevelStart(int level) => Track("level_start", ("level", level));

    public static void SendM3LevelFail(int level) => Track("level_fail", ("level", level));

    public static void SendM3LevelComplete(int level) => Track("level_complete", ("level", level));

    public static void SendM3BuyBoosters(int level, string booster_id) => Track("buy_boosters", ("level", level), ("booster_id", booster_id));

    public static void SendM3UseBoosters(int level, string booster_id) => Track("use_boosters", ("level", level), ("booster_id", booster_id));

    public static void SendM3BuyLives(int level) => Track("buy_lives", ("level", level));

    /// <summary>
    /// Lives gained by ads have their own event key instead of a flag on buy_lives, so a total
    /// needs both events; moves are split likewise.
    /// </summary>
    public static void SendM3BuyLivesByAds(int level) => Track("buy_lives_by_ads", ("level", level));

    public static void SendM3BuyMoves(int level) => Track("buy_moves", ("level", level));

    public static void SendM3BuyMovesByAds(int level) => Track("buy_moves_by_ads", ("level", level));

    /// <summary>
    /// The shared path of the events above: it builds a TrackInfo, adds the pairs and sends it at
    /// once. Whether anything leaves the game is decided by TrackInfo.Mode, not here.
    /// </summary>
    private static void Track(string eventKey, params (string Name, object? Value)[] properties)
    {
        var info = new TrackInfo(eventKey);
        foreach (var (name, value) in properties)
        {
            // Assigned through the indexer, so a repeated name keeps the last value where Add
            // would throw. A property called "revision" would replace the one TrackInfo put in.
            info.data[name] = value;
        }

        info.Send();
    }
}
