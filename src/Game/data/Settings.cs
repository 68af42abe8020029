using Engine;
using Vortel;

/// <summary>
/// Names the stored values of the saved games and of a few player settings. Slot keys end in the
/// decimal <see cref="SaveMode"/> of the moment, so the two save slots never share a value.
/// Every read goes to the store and every write goes to it at once.
/// </summary>
public static class Settings
{
    public const string SEARCH_NUM = "SEARCH_NUM";
    public const string SHUFFE_NUM = "SHUFFE_NUM";
    public const string TIME_NUM = "TIME_NUM";
    public const string HAS_SAVE = "HAS_SAVE";
    public const string GAME_MODE = "GAME_MODE";
    public const string DIFFICULT_LEVER = "DIFFICULT_LEVER";
    public const string LEVEL = "LEVEL";
    public const string SCORE = "SCORE";
    public const string REMAIN_TIME = "REMAIN_TIME";
    public const string PAIR_NUM = "PAIR_NUM";
    public const string MATRIX = "MATRIX";
    public const string MATCHTIME = "MATCHTIME";
    public const string THEME = "THEME";
    public const string THEME_PATH = "CardSprites";
    public const string THEME_PATH2 = "CardSprites2";
    public const string CURRENT_THEME = "CURRENT_THEME";
    public const string THEME_CHANGED = "ThemeChanged";
    public const string COIN = "COIN";
    public const string SAVE_PIN = "SAVE_PIN";

    /// <summary>The coins of a player who has never earned or spent any.</summary>
    public const int DEFAULT_COIN = 100;

    /// <summary>The store's page address; the application's identifier completes it.</summary>
    public const string STORE_PAGE_ADDRESS = "https://play.google.com/store/apps/details?id=";

    public static int SaveMode;

    static string Slot(string name) => name + SaveMode;

    public static int SearchNum
    {
        get => PlayerPrefs.GetInt(Slot(SEARCH_NUM), 0);
        set => PlayerPrefs.SetInt(Slot(SEARCH_NUM), value);
    }

    public static int ShuffeNum
    {
        get => PlayerPrefs.GetInt(Slot(SHUFFE_NUM), 0);
        set => PlayerPrefs.SetInt(Slot(SHUFFE_NUM), value);
    }

    public static int TimeNum
    {
        get => PlayerPrefs.GetInt(Slot(TIME_NUM), 0);
        set => PlayerPrefs.SetInt(Slot(TIME_NUM), value);
    }

    public static int HasSave
    {
        get => PlayerPrefs.GetInt(Slot(HAS_SAVE), 0);
        set => PlayerPrefs.SetInt(Slot(HAS_SAVE), value);
    }

    public static int GameMode
    {
        get => PlayerPrefs.GetInt(Slot(GAME_MODE), 0);
        set => PlayerPrefs.SetInt(Slot(GAME_MODE), value);
    }

    /// <summary>Whether a game was ever written to the slot: a save writes its mode first.</summary>
    public static bool HasStoredGame => PlayerPrefs.HasKey(Slot(GAME_MODE));

    public static int DifficultLevel
    {
        get => PlayerPrefs.GetInt(Slot(DIFFICULT_LEVER), 0);
        set => PlayerPrefs.SetInt(Slot(DIFFICULT_LEVER), value);
    }

    public static int Level
    {
        get => PlayerPrefs.GetInt(Slot(LEVEL), 0);
        set => PlayerPrefs.SetInt(Slot(LEVEL), value);
    }

    public static int Score
    {
        get => PlayerPrefs.GetInt(Slot(SCORE), 0);
        set => PlayerPrefs.SetInt(Slot(SCORE), value);
    }

    public static int RemainTime
    {
        get => PlayerPrefs.GetInt(Slot(REMAIN_TIME), 0);
        set => PlayerPrefs.SetInt(Slot(REMAIN_TIME), value);
    }

    public static int PairNum
    {
        get => PlayerPrefs.GetInt(Slot(PAIR_NUM), 0);
        set => PlayerPrefs.SetInt(Slot(PAIR_NUM), value);
    }

    public static float MatchTime
    {
        get => PlayerPrefs.GetFloat(Slot(MATCHTIME), 0f);
        set => PlayerPrefs.SetFloat(Slot(MATCHTIME), value);
    }

    /// <summary>The board of the slot's game in progress, row by row, border ring included.</summary>
    public static int[] Matrix
    {
        get => IntArrayForm.Get(Slot(MATRIX));
        set => IntArrayForm.Set(Slot(MATRIX), value ?? []);
    }

    public static string Theme
    {
        get => PlayerPrefs.GetString(Slot(THEME), THEME_PATH);
        set => PlayerPrefs.SetString(Slot(THEME), value);
    }

    /// <summary>The id of the slot's chosen theme; null while none was chosen.</summary>
    public static string? CurrentTheme
    {
        get => PlayerPrefs.HasKey(Slot(CURRENT_THEME)) ? PlayerPrefs.GetString(Slot(CURRENT_THEME), "") : null;
        set
        {
            if (value is null)
                PlayerPrefs.DeleteKey(Slot(CURRENT_THEME));
            else
                PlayerPrefs.SetString(Slot(CURRENT_THEME), value);
        }
    }

    public static bool ThemeChanged
    {
        get => BoolForm.Get(THEME_CHANGED);
        set => BoolForm.Set(THEME_CHANGED, value);
    }

    /// <summary>The battery-saving switch; writing it also switches the shadows and the frame rate.</summary>
    public static bool SavePin
    {
        get => BoolForm.Get(SAVE_PIN);
        set
        {
            BoolForm.Set(SAVE_PIN, value);
            ApplyShadows(value);
        }
    }

    public static int Coin
    {
        // A damaged or hand-edited file may hold a negative balance; the player never has one.
        get => Math.Max(0, GameFileStore.GetInt(COIN, DEFAULT_COIN));
        set
        {
            value = Math.Max(0, value);
            GameFileStore.SetInt(COIN, value);
            EventDispatcher.Instance.Dispatch(EventType.COIN_CHANED, value);
        }
    }

    /// <summary>Battery saving turns shadows off and draws at most 30 frames a second; otherwise only hard shadows are drawn, at the rate the game asks for.</summary>
    public static void ApplySavePin() => ApplyShadows(SavePin);

    public const int SAVING_FRAME_RATE = 30;

    static void ApplyShadows(bool savePin)
    {
        QualitySettings.Shadows = savePin ? ShadowQuality.Disable : ShadowQuality.HardOnly;
        Application.MaxFrameRate = savePin ? SAVING_FRAME_RATE : -1;
    }

    public static void AddSearch(int value) => SearchNum += value;

    public static void SpendSearch(int value) => SearchNum -= value;

    public static void AddShuffe(int value) => ShuffeNum += value;

    public static void SpendShuffe(int value) => ShuffeNum -= value;

    public static void AddTime(int value) => TimeNum += value;

    public static void SpendTime(int value) => TimeNum -= value;

    public static void AddCoin(int value) => Coin = Saturating.Add(Coin, value);

    public static bool SpendCoin(int value)
    {
        var coin = Coin;
        // A negative price would pay the player, and past the limit wrap the balance round to nothing.
        if (value < 0)
        {
            Log.Warning($"a price of {value} coins was asked for; nothing is spent");
            return false;
        }
        if (coin < value)
            return false;
        Coin = coin - value;
        return true;
    }

    public static void Rate() => StorePage.Rate();
}
