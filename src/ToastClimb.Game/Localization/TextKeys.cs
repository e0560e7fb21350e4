/*
 * Holds the strings that code uses to look up translated texts, so that callers share a constant
 * instead of retyping a literal. A key travels through TextSource or SkinNames to the translation
 * table, whose dictionaries compare ordinally: capitals, spaces and punctuation must equal the
 * member name under "texts" in the table file. The compiler cannot see a mismatch; the lookup then
 * gives an empty text, and TextSource logs an error and keeps what it had. Skin names are the
 * exception to fixed keys, being built at run time from SkinNamePrefix and a skin's id.
 */
namespace ToastClimb.Game.Localization;

/// <summary>
/// The keys of the texts the code shows. The content check at start makes sure each of them, and every key
/// the content files name, has a text in every language.
/// </summary>
public static class TextKeys
{
    /// <summary>
    /// The value is what the table is searched for, not what players read, even where it looks like
    /// English wording. Changing it means renaming the entry in the table file too, while a change
    /// of wording belongs in the table alone.
    /// </summary>
    public const string GameTitle = "Game Title";
    public const string SplashSubtitle = "Splash Subtitle";
    public const string SwipeUpToJump = "Swipe up to jump!";
    /// <summary>
    /// The braces here are plain characters of the key. Markers are collected from the translation
    /// found under it, so it is the text that must hold "{value}" for a number to appear. If that
    /// text is "Best {value}", SetInteger("value", 12) makes the label read "Best 12".
    /// </summary>
    public const string BestValue = "Best {value}";
    public const string Record = "Record";
    public const string NewRecord = "New record!";
    public const string LevelValue = "Level {value}";
    public const string Fever = "Fever!";
    public const string Play = "Play";
    public const string HighScore = "High score";
    public const string Butter = "Butter";
    public const string Lives = "Lives";
    public const string Settings = "Settings";
    public const string Shop = "Shop";
    public const string FortuneWheel = "Fortune Wheel";
    public const string Leaderboard = "Leaderboard";
    public const string Missions = "Missions";
    public const string Achievements = "Achievements";
    public const string ComingSoon = "Coming soon";
    /// <summary>
    /// Differs from the key of Continue only by the question mark. They are two entries in the
    /// table, so each can be worded separately in every language.
    /// </summary>
    public const string KeepClimbing = "Continue?";
    /// <summary>
    /// The 1 is part of the key and not a placeholder, so no setter can change it; UseLives is a
    /// separate entry.
    /// </summary>
    public const string Use1Live = "Use 1 live";
    public const string UseLives = "Use lives";
    public const string Revive = "Revive";
    public const string FreeRevive = "Free revive";
    public const string WatchAVideo = "Watch a video";
    public const string NoThanks = "No, thanks";
    public const string BuyLives = "Buy lives";
    public const string LivesPack = "Lives pack";
    public const string NoVideoAvailable = "No video available";
    public const string GameOver = "Game Over";
    public const string Score = "Score";
    /// <summary>
    /// Separate from BestValue, whose key goes on with "{value}". Lookup takes the whole string, so
    /// neither entry stands in for the other.
    /// </summary>
    public const string Best = "Best";
    public const string ReachedLevelValue = "Reached level {value}";
    public const string TripleYourButter = "Triple your butter!";
    public const string Tripled = "Tripled!";
    public const string PlayAgain = "Play again";
    public const string Continue = "Continue";
    public const string AchievementUnlocked = "Achievement unlocked!";
    public const string Buy = "Buy";
    public const string Select = "Select";
    public const string Selected = "Selected";
    public const string GetButter = "Get butter";
    public const string NotEnoughButter = "Not enough butter";
    public const string NewSkin = "New skin!";
    public const string SkinAffordable = "Skin affordable";
    public const string GoToShop = "Go to shop";
    public const string AGiftForYou = "A gift for you!";
    public const string OpenIt = "Open it";
    public const string Spin = "Spin!";
    public const string WatchToSpin = "Watch to spin";
    /// <summary>
    /// A duration given through TextSource.SetTimeSpan is written in the constant format, so 1
    /// hour, 2 minutes and 3 seconds becomes "01:02:03" in every language.
    /// </summary>
    public const string NextSpinInValue = "Next spin in {value}";
    public const string YouWon = "You won!";
    public const string EnjoyingTheClimb = "Enjoying the climb?";
    /// <summary>
    /// Names its text instead of quoting it, so the wording can change in the table without
    /// touching this key.
    /// </summary>
    public const string RateUsMessage = "Rate us message";
    public const string RateNow = "Rate now";
    public const string Later = "Later";
    public const string Music = "Music";
    public const string SoundEffects = "Sound effects";
    public const string Language = "Language";
    public const string LogIn = "Log in";
    public const string LogOut = "Log out";
    public const string Close = "Close";
    public const string OK = "OK";
    public const string LoggingIn = "Logging in";
    public const string LoggingOut = "Logging out";
    public const string LoadingLeaderboard = "Loading leaderboard";
    public const string CompletingTransaction = "Completing transaction";
    /// <summary>
    /// The capital E counts, because "Purchase error" would be a different key to an ordinal
    /// lookup.
    /// </summary>
    public const string PurchaseError = "Purchase Error";
    public const string LoginError = "Login Error";

    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string QuitToMenu = "Quit to menu";
    public const string DragAgainToSummonAToaster = "Drag again to summon a toaster";
    public const string NewBadge = "New badge";
    public const string SpinHint = "Spin hint";
    public const string DisplayHeading = "Display heading";
    public const string LanguageName = "Language name";
    public const string Fullscreen = "Fullscreen";
    public const string ReduceMotion = "Reduce motion";
    public const string InterfaceSize = "Interface size";

    /// <summary>The placeholder the interface fills in its texts.</summary>
    public const string ValuePlaceholder = "value";

    /// <summary>
    /// Keys gathered into one sequence, the form in which TranslationTableLoader takes its
    /// requiredKeys. The list is kept by hand: declaring a constant does not add it here. Order has
    /// no effect on lookups; in the loader it only decides which of several missing keys is
    /// reported first, and a repeated key would merely be checked twice. Constants declared further
    /// down can be used because their values are fixed at compile time, before this array is built.
    /// Readonly protects the reference and not the elements, so callers must not write to them.
    /// </summary>
    public static readonly string[] All =
    [
        GameTitle,
        SplashSubtitle,
        SwipeUpToJump,
        BestValue,
        Record,
        NewRecord,
        LevelValue,
        Fever,
        Play,
        HighScore,
        Butter,
        Lives,
        Settings,
        Shop,
        FortuneWheel,
        Leaderboard,
        Missions,
        Achievements,
        ComingSoon,
        KeepClimbing,
        Use1Live,
        UseLives,
        Revive,
        FreeRevive,
        WatchAVideo,
        NoThanks,
        BuyLives,
        LivesPack,
        NoVideoAvailable,
        GameOver,
        Score,
        Best,
        ReachedLevelValue,
        TripleYourButter,
        Tripled,
        PlayAgain,
        Continue,
        AchievementUnlocked,
        Buy,
        Select,
        Selected,
        GetButter,
        NotEnoughButter,
        NewSkin,
        SkinAffordable,
        GoToShop,
        AGiftForYou,
        OpenIt,
        Spin,
        WatchToSpin,
        NextSpinInValue,
        YouWon,
        EnjoyingTheClimb,
        RateUsMessage,
        RateNow,
        Later,
        Music,
        SoundEffects,
        Language,
        LogIn,
        LogOut,
        Close,
        OK,
        LoggingIn,
        LoggingOut,
        LoadingLeaderboard,
        CompletingTransaction,
        PurchaseError,
        LoginError,
        DragAgainToSummonAToaster,

        NewBadge,
        SpinHint,
        DebugOptionsTitle,
        DebugToggle,
        DebugOpenAdTestSuite,
        DebugSimulateCrash,
        DebugClearSavedDataLocally,
        DebugClearSavedDataFromCloud,
        DebugSaveFile,
        DisplayHeading,
        LanguageName,
        Fullscreen,
        ReduceMotion,
        InterfaceSize,

        SkinReadyToBuy,
        ServiceGames,
        ServiceStore,
        ServiceAccount,
        ServiceCancel,
        ServiceSignInTitle,
        ServiceSignInMessage,
        ServiceSignInButton,
        ServicePurchaseTitle,
        ServiceButterAmount,
        ServiceLivesAmount,
        ServiceLeaderboardTitle,
        ServiceNoRuns,
        ServiceAdTitle,
        ServiceRewardedAdTitle,
        ServiceAdHeadline,
        ServiceRewardIn,
        ServiceAdEndsIn,
        ServiceRewardEarned,
        ServiceAdOver,
    ];

    /// <summary>
    /// These keys go through the same loader rules as the others: once an entry is in the table, it
    /// needs a text in each language, even for a debug screen.
    /// </summary>
    public const string DebugOptionsTitle = "Debug options";
    public const string DebugToggle = "Debug";
    public const string DebugOpenAdTestSuite = "Open ad test suite";
    public const string DebugSimulateCrash = "Simulate crash";
    public const string DebugClearSavedDataLocally = "Clear saved data locally";
    public const string DebugClearSavedDataFromCloud = "Clear saved data from cloud";
    /// <summary>
    /// The constant's name and its key differ here, so search the table for "Log save file" and not
    /// for the name.
    /// </summary>
    public const string DebugSaveFile = "Log save file";

    /// <summary>
    /// A different entry from SkinAffordable, so changing the text of one leaves the other as it
    /// was.
    /// </summary>
    public const string SkinReadyToBuy = "Skin ready to buy";

    /// <summary>Each skin's name is the text of this prefix and its id; the content check asks for one per skin.</summary>
    public const string SkinNamePrefix = "Skin name ";
    /// <summary>
    /// The "Service" prefix keeps this group apart from similar keys elsewhere: "Service
    /// leaderboard title" and "Leaderboard" can be translated independently. The prefix is only
    /// part of the string, and no lookup treats it specially.
    /// </summary>
    public const string ServiceGames = "Service games";
    public const string ServiceStore = "Service store";
    public const string ServiceAccount = "Service account";
    public const string ServiceCancel = "Service cancel";
    public const string ServiceSignInTitle = "Service sign in title";
    public const string ServiceSignInMessage = "Service sign in message";
    public const string ServiceSignInButton = "Service sign in button";
    public const string ServicePurchaseTitle = "Service purchase title";
    public const string ServiceButterAmount = "Service butter amount";
    public const string ServiceLivesAmount = "Service lives amount";
    public const string ServiceLeaderboardTitle = "Service leaderboard title";
    public const string ServiceNoRuns = "Service no runs";
    public const string ServiceAdTitle = "Service ad title";
    public const string ServiceRewardedAdTitle = "Service rewarded ad title";
    public const string ServiceAdHeadline = "Service ad headline";
    public const string ServiceRewardIn = "Service reward in";
    public const string ServiceAdEndsIn = "Service ad ends in";
    public const string ServiceRewardEarned = "Service reward earned";
    public const string ServiceAdOver = "Service ad over";
}
