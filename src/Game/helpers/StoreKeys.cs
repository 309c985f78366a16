namespace CozyNest.Game.helpers;

public enum StoredKind { Int, Float, String }

/// <summary>A stored key with its kind and the default its main readers use.</summary>
public sealed record StoredKey(string Name, StoredKind Kind, object Default, string Meaning);

/// <summary>
/// Every key the game keeps in the store, with its kind and default. Components read and write
/// keys only through these names; keys built from a scene's level mode use the builders below.
/// </summary>
public static class StoreKeys
{
    public static readonly StoredKey Level = new("level", StoredKind.String, "1000", "unlocked activities, one character each");
    public static readonly StoredKey LevelFin = new("levelFin", StoredKind.String, "0000", "finished activities, one character each");
    public static readonly StoredKey Grade = new("Grade", StoredKind.Int, 0, "index of the activity opened last");
    public static readonly StoredKey Term = new("Term", StoredKind.Int, 0, "terms panel already shown (1)");
    public static readonly StoredKey BGMVolume = new("BGMVolume", StoredKind.Float, 1f, "music volume 0..1");
    public static readonly StoredKey SoundVolume = new("SoundVolume", StoredKind.Float, 1f, "effects volume 0..1");
    public static readonly StoredKey Vibrate = new("Vibrate", StoredKind.Int, 1, "vibration toggle (1 on)");
    public static readonly StoredKey MiniTutor = new("MiniTutor", StoredKind.Int, 1, "tutorial-hand toggle (1 on)");
    public static readonly StoredKey TapMode = new("TapMode", StoredKind.Int, 0, "tap mode for the grown-ups: drags done with two presses (1 on)");
    public static readonly StoredKey CoinCount = new("CoinCount", StoredKind.Int, 0, "coin counter");
    public static readonly StoredKey TotalCoins = new("TotalCoins", StoredKind.Int, 0, "reward coins, +100 per completed reward video");
    public static readonly StoredKey LinkAd = new("linkAd", StoredKind.String, "", "store link of the small house ad");
    public static readonly StoredKey LinkAd2 = new("linkAd2", StoredKind.String, "", "store link of the large house ad");
    public static readonly StoredKey LoadedImage = new("LoadedImage", StoredKind.String, "", "cached small house-ad picture, JPEG in Base64");
    public static readonly StoredKey BigLoadedImage = new("BigLoadedImage", StoredKind.String, "", "cached large house-ad picture, JPEG in Base64");
    public static readonly StoredKey First = new("First", StoredKind.Int, 0, "small house-ad picture cached (1)");
    public static readonly StoredKey First2 = new("First2", StoredKind.Int, 0, "large house-ad picture cached (1)");
    public static readonly StoredKey Fullscreen = new("Fullscreen", StoredKind.Int, 0, "the desktop window fills the screen (1), switched with F11");
    public static readonly StoredKey Language = new("Language", StoredKind.String, "", "language chosen in the parents' corner (\"\" follows the settings file and the desktop)");
    public static readonly StoredKey PlayLimit = new("PlayLimit", StoredKind.Int, 0, "play-time limit in minutes a day (0 off; 10, 20, 30, 45 or 60)");
    public static readonly StoredKey PlayDay = new("PlayDay", StoredKind.String, "", "the day the play time below was counted on, yyyy-MM-dd on this computer");
    public static readonly StoredKey PlayedSeconds = new("PlayedSeconds", StoredKind.Float, 0f, "seconds played on that day");
    public static readonly StoredKey PlayLimitLifted = new("PlayLimitLifted", StoredKind.String, "", "the day a grown-up lifted the limit, yyyy-MM-dd (the limit is off for the rest of it)");
    public static readonly StoredKey Kiosk = new("Kiosk", StoredKind.Int, 0, "kiosk mode: fullscreen, shortcuts off, quitting behind the grown-ups' question (1 on)");
    public static readonly StoredKey TargetSize = new("TargetSize", StoredKind.Int, 0, "hit areas of what a child presses or lifts: 0 normal, 1 large (1.25x), 2 largest (1.5x)");
    public static readonly StoredKey DropTolerance = new("DropTolerance", StoredKind.Int, 0, "drop and reach distances: 0 normal, 1 generous (1.5x)");
    public static readonly StoredKey CalmEffects = new("CalmEffects", StoredKind.Int, 0, "softer particles and no screen shake (1 on)");

    /// <summary>Readers of "Grade" that use another default: the sequencer's pop-up choice and the dress-up manager.</summary>
    public const int GradeDefaultForPopups = 3;
    public const int GradeDefaultForDressUp = 1;

    public static readonly IReadOnlyList<StoredKey> All = new[]
    {
        Level, LevelFin, Grade, Term, BGMVolume, SoundVolume, Vibrate, MiniTutor, TapMode, CoinCount, TotalCoins,
        LinkAd, LinkAd2, LoadedImage, BigLoadedImage, First, First2, Fullscreen,
        Language, PlayLimit, PlayDay, PlayedSeconds, PlayLimitLifted, Kiosk, TargetSize, DropTolerance, CalmEffects,
    };

    /// <summary>A lock opened by a reward video: the lock's name followed by its parent's name (int 1/0, default 0).</summary>
    public static string RewardLock(string lockName, string parentName) => lockName + parentName;

    /// <summary>The chosen prop of a dress-up part (int; default part index × props per part).</summary>
    public static string DecorPart(string levelMode, int partIndex) => "DecorParts" + levelMode + partIndex;

    /// <summary>A dress-up reward unlocked (int 1/0, default 0).</summary>
    public static string DressUpReward(string levelMode, int rewardIndex) => levelMode + rewardIndex;

    /// <summary>The chosen item of a simple dress-up (int, default 0).</summary>
    public static string SimpleDecor(string levelMode) => "DecorParts" + levelMode;

    /// <summary>Level string of a target panel (string, default "100000").</summary>
    public const string TargetLevelDefault = "100000";
}
