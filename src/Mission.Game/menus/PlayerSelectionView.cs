using System.Globalization;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Game.Scenes;

namespace Mission.Game.Menus;

/// <summary>
/// The character selection: three characters browsed with the arrows (and Left and Right), a lock
/// and a Buy button with the price on a locked one, Play on an owned one, the cash balance, the
/// more-cash button's rewarded video, the help popup, Back and the back key.
/// </summary>
public sealed class PlayerSelectionView : Component
{
    /// <summary>Browsing cycles through three places, whatever the lengths of the lists.</summary>
    private const int Places = 3;

    public List<SceneObject> character = [];
    public List<int> characterPrices = [];
    public List<SceneObject> characterSpecs = [];
    public SceneObject? playButton;
    public SceneObject? toolSelectionText;
    public Transform? toolSelectionEndPoint;
    public UiText? itemAddedText;
    public UiText? notEnoughCashText;
    public UiText? cashEarned;
    public SceneObject? buyButton;
    public SceneObject? itemLock;
    public SceneObject? helpPopup;
    public SceneObject? NoVideoAvailable;

    private int currentItem;

    /// <summary>The index of the character shown.</summary>
    public int CurrentItem => currentItem;

    protected override void OnCreate()
    {
        CheckAtStart();
        UpdateCash();
        currentItem = 0;
    }

    protected override void OnFirstFrame()
    {
        World.Ui.GiveHorizontalKeysTo(this);
        if (toolSelectionText.IsSet() && toolSelectionEndPoint.IsSet())
        {
            MoveAction(toolSelectionText, toolSelectionEndPoint, 1f, EaseType.EaseOutBounce, LoopType.None, "");
        }
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.WentDown(Key.Escape))
        {
            World.Scenes.Load(GameScenes.MainMenuView);
            return;
        }

        // On a desktop Left and Right browse too, unless the help popup is in front.
        if (helpPopup is { ActiveInHierarchy: true })
        {
            return;
        }

        if (input.WentDown(Key.Right))
        {
            OnNextToolButtonClick();
        }
        else if (input.WentDown(Key.Left))
        {
            OnBackToolButtonClick();
        }
    }

    public void OnNextToolButtonClick() => Browse(currentItem == Places - 1 ? 0 : currentItem + 1);

    public void OnBackToolButtonClick() => Browse(currentItem == 0 ? Places - 1 : currentItem - 1);

    public void OnBuyButtonClicked()
    {
        Click();
        var store = World.Store;
        var cash = store.GetInt(StoredKeys.CashEarned);
        var price = At(characterPrices, currentItem);
        if (cash < price)
        {
            Show(NoVideoAvailable, false);
            Show(itemAddedText, false);
            Show(notEnoughCashText, true);
            Invoke(nameof(HideNotEnoughCashText), 2f);
            return;
        }

        Show(itemAddedText, true);
        Show(NoVideoAvailable, false);
        Show(notEnoughCashText, false);
        Show(buyButton, false);
        Show(itemLock, false);
        Show(playButton, true);

        // Any value but 1 (a damaged file's 7 as much as 0) means locked: what was paid for is owned.
        var lockKey = StoredKeys.PlayersLockOf(currentItem);
        if (store.GetInt(lockKey) != 1)
        {
            store.SetInt(lockKey, 1);
        }

        store.SetInt(StoredKeys.CashEarned, store.GetInt(StoredKeys.CashEarned) - price);
        UpdateCash();
        Invoke(nameof(HideItemPurchasedText), 2f);
    }

    /// <summary>A rewarded video pays 50 cash as soon as it is asked to show, watched to the end or not.</summary>
    public void OnMoreCashButtonClicked()
    {
        Click();
        var ads = AdsManager.instance;
        if (ads is not null && ads.CheckRewardedVideoIsAvailable())
        {
            ads.ShowRewardedVideo();
            StoredCounter.Add(World.Store, StoredKeys.CashEarned, 50);
            Invoke(nameof(UpdateCash), 0.3f);
            return;
        }

        Show(NoVideoAvailable, true);
        Show(itemAddedText, false);
        Show(notEnoughCashText, false);
        Invoke(nameof(HideNoVideoAvailable), 2f);
    }

    public void OnHelpButtonClick()
    {
        Click();
        Show(helpPopup, true);
    }

    public void OnOkButtonClick()
    {
        Click();
        Show(helpPopup, false);
    }

    public void OnPlayButtonClicked()
    {
        Click();
        GameManager.instance?.currentSelectedPlayer = currentItem;
        World.Scenes.Load(GameScenes.LevelSelectionView);
    }

    public void OnBackButtonClicked()
    {
        Click();
        World.Scenes.Load(GameScenes.MainMenuView);
    }

    public void UpdateCash() => cashEarned?.Text = World.Store.GetInt(StoredKeys.CashEarned).ToString(CultureInfo.InvariantCulture);

    public void HideItemPurchasedText() => Show(itemAddedText, false);

    public void HideNotEnoughCashText() => Show(notEnoughCashText, false);

    public void HideNoVideoAvailable() => Show(NoVideoAvailable, false);

    public void MoveAction(SceneObject obj, Transform pos, float time, EaseType actionType, LoopType loopType, string onCompleteFuntionName) =>
        MenuAnimations.MoveAction(this, obj, pos, time, actionType, loopType, onCompleteFuntionName);

    /// <summary>When every character is owned, the Buy button and the lock never show.</summary>
    private void CheckAtStart()
    {
        var owned = 0;
        for (var i = 0; i < character.Count; i++)
        {
            owned += World.Store.GetInt(StoredKeys.PlayersLockOf(i)) == 1 ? 1 : 0;
        }

        if (owned == character.Count)
        {
            Show(buyButton, false);
            Show(itemLock, false);
        }
    }

    private void CheckItemLock()
    {
        var store = World.Store;
        GameManager.instance?.LogDebug("Item Unlocked is:" + store.GetInt(StoredKeys.ItemLockOf(currentItem)).ToString(CultureInfo.InvariantCulture));
        if (store.GetInt(StoredKeys.PlayersLockOf(currentItem)) == 1)
        {
            Show(buyButton, false);
            Show(itemLock, false);
            Show(playButton, true);
            return;
        }

        PriceLabel()?.Text = At(characterPrices, currentItem).ToString(CultureInfo.InvariantCulture);
        Show(buyButton, true);
        Show(itemLock, true);
        Show(playButton, false);
        buyButton?.GetComponent<UiButton>()?.Interactable = true;
    }

    private void Browse(int next)
    {
        Click();
        Show(At(character, currentItem), false);
        Show(At(characterSpecs, currentItem), false);
        currentItem = next;
        Show(At(character, currentItem), true);
        Show(At(characterSpecs, currentItem), true);
        CheckItemLock();
    }

    /// <summary>The Buy button's price is the text at child 0 of its child 0.</summary>
    private UiText? PriceLabel() =>
        buyButton is { ChildCount: > 0 } && buyButton.GetChild(0) is { ChildCount: > 0 } tag ? tag.GetChild(0).GetComponent<UiText>() : null;

    private static T? At<T>(List<T> list, int index) => index >= 0 && index < list.Count ? list[index] : default;

    private static void Click() => SoundManager.instance?.PlayButtonClickSound();

    private static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    private static void Show(UiText? text, bool shown) => text?.SceneObject.SetActive(shown);
}
