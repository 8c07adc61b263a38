using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

public static partial class PrefsMgr
{
    /// <summary>
    /// The coin balance. Setting it stores the value, raises <see cref="GameEvents.onCoinChange"/>, and while
    /// logged out also stores it as <see cref="CoinTemp"/> (the whole local balance then waits for an account).
    /// </summary>
    public static int Coin
    {
        get => GetValue<int>(CurrencyType.Coin);
        set
        {
            SetValue(CurrencyType.Coin, value);
            Events?.onCoinChange?.Invoke(value);
            if (!IsHasLogin) CoinTemp = value;
        }
    }

    /// <summary>
    /// Adds a change of coins (earned, or spent when negative) to <see cref="Coin"/>. The sum stops at the ends of the
    /// balance's range: a balance edited up to the largest by hand wrapped to a negative one at the next reward.
    /// </summary>
    public static void AddCoins(int amount) => Coin = (int)Math.Clamp((long)Coin + amount, int.MinValue, int.MaxValue);

    /// <summary>Coins waiting to be added to the account.</summary>
    public static int CoinTemp
    {
        get => GetValue<int>(PrefKeyDeclare.CoinTemp);
        set => SetValue(PrefKeyDeclare.CoinTemp, value);
    }

    /// <summary>
    /// Additions of coins sent to the account and not yet confirmed, each with the key the server knows a repeat
    /// by ("key:quantity" entries joined by ","); their sum is part of <see cref="CoinTemp"/>.
    /// </summary>
    public static string CoinPending
    {
        get => GetValue<string>(PrefKeyDeclare.CoinPending);
        set => SetValue(PrefKeyDeclare.CoinPending, value);
    }

    /// <summary>
    /// A player account is logged in. Setting it stores the flag and raises <see cref="GameEvents.onLoginChange"/>;
    /// logging in sends the waiting coins to the account, which stay waiting until the server has confirmed them (a
    /// request that never ends, or a game quit before the answer, loses nothing); logging out sets the balance to 0
    /// (raising the coin event), clears the waiting coins and forgets both tokens.
    /// </summary>
    public static bool IsHasLogin
    {
        get => GetValue<bool>(PrefKeyDeclare.HasLogin);
        set
        {
            SetValue(PrefKeyDeclare.HasLogin, value);
            S.loginSession++;
            Events?.onLoginChange?.Invoke(value);
            if (value) Server.SendWaitingCoins(fetchBalance: true);
            else
            {
                Coin = 0;
                CoinTemp = 0;
                CoinPending = "";
                AccessToken = "";
                RefreshToken = "";
            }
        }
    }

    /// <summary>Account access token (credential store; "" clears it).</summary>
    public static string AccessToken
    {
        get => GetValue<string>(PrefKeyDeclare.AccessToken);
        set => SetValue(PrefKeyDeclare.AccessToken, value);
    }

    /// <summary>Account refresh token (credential store; "" clears it).</summary>
    public static string RefreshToken
    {
        get => GetValue<string>(PrefKeyDeclare.RefreshToken);
        set => SetValue(PrefKeyDeclare.RefreshToken, value);
    }

    public static string PlayerID
    {
        get => GetValue<string>(PrefKeyDeclare.PlayerID);
        set => SetValue(PrefKeyDeclare.PlayerID, value);
    }

    public static string PlayerName
    {
        get => GetValue<string>(PrefKeyDeclare.PlayerName);
        set => SetValue(PrefKeyDeclare.PlayerName, value);
    }

    public static string Email
    {
        get => GetValue<string>(PrefKeyDeclare.Email);
        set => SetValue(PrefKeyDeclare.Email, value);
    }

    /// <summary>The player went through the tutorial pager.</summary>
    public static bool IsShowTutorial
    {
        get => GetValue<bool>(PrefKeyDeclare.ShowTut);
        set => SetValue(PrefKeyDeclare.ShowTut, value);
    }

    /// <summary>Whether one tutorial page was shown.</summary>
    public static bool IsShowTutType(TutorialType tutType) => GetValue<bool>(PrefKeyDeclare.ShowTutPart, tutType);

    /// <summary>Marks one tutorial page as shown.</summary>
    public static void ShowTutDone(TutorialType tutType) => SetValue(PrefKeyDeclare.ShowTutPart, true, tutType);

    public static bool IsRateGame
    {
        get => GetValue<bool>(PrefKeyDeclare.RateGame);
        set => SetValue(PrefKeyDeclare.RateGame, value);
    }

    /// <summary>Times the rate prompt was shown.</summary>
    public static int TotalShowRate
    {
        get => GetValue<int>(PrefKeyDeclare.TotalShowRate);
        set => SetValue(PrefKeyDeclare.TotalShowRate, value);
    }

    /// <summary>Real seconds played over all runs.</summary>
    public static float TotalTimePlay
    {
        get => GetValue<float>(PrefKeyDeclare.TotalTimePlay);
        set => SetValue(PrefKeyDeclare.TotalTimePlay, value);
    }

    /// <summary>Free-coin advertisements left today.</summary>
    public static int CountFreeWatchAdsCoin
    {
        get => GetValue<int>(PrefKeyDeclare.MaxWatchAdsFreeCoin);
        set => SetValue(PrefKeyDeclare.MaxWatchAdsFreeCoin, value);
    }

    /// <summary>The palette item was not yet clicked.</summary>
    public static bool IsNewItem(ObjectID id) => GetValue<bool>(PrefKeyDeclare.NewItem, id);

    /// <summary>The first click on a new item: stores that it was seen and raises <see cref="GameEvents.onClickNewItem"/>; once per item, ever.</summary>
    public static void ClickNewItem(ObjectID id)
    {
        if (!IsNewItem(id)) return;
        SetValue(PrefKeyDeclare.NewItem, false, id);
        Events?.onClickNewItem?.Invoke(id);
    }

    /// <summary>The feature was never used.</summary>
    public static bool IsFirstClickAction(FirstClickActionType idAction) => GetValue<bool>(PrefKeyDeclare.FirstClickAction, idAction);

    /// <summary>Marks the feature as used.</summary>
    public static void SetFirstClickAction(FirstClickActionType idAction) => SetValue(PrefKeyDeclare.FirstClickAction, false, idAction);

    /// <summary>Character chosen for survivor mode.</summary>
    public static ObjectID SurvivorCharacterSelected
    {
        get => GetValue<ObjectID>(PrefKeyDeclare.SurvivorCharacterSelected);
        set => SetValue(PrefKeyDeclare.SurvivorCharacterSelected, value);
    }

    /// <summary>Weapon chosen for survivor mode.</summary>
    public static ObjectID SurvivorWeaponSelected
    {
        get => GetValue<ObjectID>(PrefKeyDeclare.SurvivorWeaponSelected);
        set => SetValue(PrefKeyDeclare.SurvivorWeaponSelected, value);
    }

    public static bool IsItemSurvivorUnlocked(ObjectID idItem) => GetValue<bool>(PrefKeyDeclare.UnlockItemSurvivor, idItem);

    public static void SetUnlockItemSurvivor(ObjectID idItem, bool isUnlock) => SetValue(PrefKeyDeclare.UnlockItemSurvivor, isUnlock, idItem);

    /// <summary>Level 0 is always open (nothing is read); any other level when its flag is set.</summary>
    public static bool IsLevelSurvivorUnlocked(int level) => level == 0 || GetValue<bool>(PrefKeyDeclare.UnlockLevelSurviror, level);

    public static void UnlockLevelSurvivor(int level) => SetValue(PrefKeyDeclare.UnlockLevelSurviror, true, level);
}
