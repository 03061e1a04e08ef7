using System.Collections;
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>
/// The chest-opening pop-up. <see cref="SetChest"/> rolls, grants and saves in one step, so
/// the animation after it only shows what the player already owns: closing the game halfway
/// through loses nothing and repeats nothing.
/// </summary>
public sealed class ChestRewardManager : Behaviour
{
    public static ChestRewardManager Instance { get => ChestRewardManagerSessionState.Value.Instance; private set => ChestRewardManagerSessionState.Value.Instance = value; }


    public GameObject popup;
    public Button tapToOpenButton, getRewardButton;
    public Image chestImage;
    public Text chestTitle;
    public RectTransform ingrSpawn;
    public ShopManager shopManager;
    public ChestTables tables = ChestTables.Instance;
    public SortedBoosters sortedBoosters = BoosterCatalog.Instance.Sorted;
    public Random random = GameRandom.Shared;

    public int currentLevel;
    public readonly List<ChestRewardView> rewardViews = new();
    public readonly List<GameObject> rewardViewsObjects = new();

    public bool IsShown => popup != null && popup.ActiveSelf;

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        // The reward pop-up's Chest rewards open here, or in a pop-up of their own scene.
        BattlePassRewardBlock.ChestOpener = ChestOpening.Open;
        if (tapToOpenButton != null) tapToOpenButton.OnClick += TapToOpenButton;
        if (getRewardButton != null) getRewardButton.OnClick += GetRewardButton;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Rolls and grants the chest of <paramref name="chestLevel"/>, saves, then shows it closed.</summary>
    public bool SetChest(int chestLevel)
    {
        if (!tables.IsLevel(chestLevel))
        {
            CustomDebug.Error("Chest level " + chestLevel + " does not exist; nothing opened", LogColor.Red, LogType_.Gameplay);
            return false;
        }
        ClearItems();
        rewardViews.Clear();
        rewardViews.AddRange(new ChestRoller(tables, sortedBoosters, random).Roll(chestLevel));
        ChestGrant.Apply(rewardViews);
        PData.Save();
        currentLevel = chestLevel;
        CustomDebug.Log("REWARD VIEWS COUNT: " + rewardViews.Count, LogColor.Grey, LogType_.Gameplay);
        GameEvents.Value.Publish(new ChestOpened(chestLevel, tables.Chest(chestLevel).rarity.ToString(), rewardViews.Select(r => new Prize(r.type.ToString(), r.amount)).ToList()));
        AudioController.ChestAppear();
        ShowClosed();
        return true;
    }

    private void ShowClosed()
    {
        if (popup == null) return;
        var chest = tables.Chest(currentLevel);
        if (chestImage != null) chestImage.Sprite = chest.sprite;
        if (chestTitle != null) chestTitle.Value = chest.name;
        // Over every other panel, the shop it was opened from included.
        popup.Transform.SetAsLastSibling();
        popup.SetActive(true);
        shopManager?.ShopButtonInteractable(false);
        getRewardButton?.GameObject.SetActive(false);
        tapToOpenButton?.GameObject.SetActive(true);
    }

    public void TapToOpenButton()
    {
        if (!IsShown) return;
        tapToOpenButton?.GameObject.SetActive(false);
        StartRoutine(ShowItems());
    }

    private IEnumerator ShowItems()
    {
        AudioController.ChestKeyOpening();
        yield return new WaitForSeconds(0.3f);
        AudioController.ChestShining();
        var points = ChestLanding.Points(rewardViews.Count);
        for (int i = 0; i < rewardViews.Count; i++)
        {
            var item = SpawnItem(rewardViews[i]);
            if (item != null) Tween.Move(item, points[i], 0.3f, Ease.InQuad);
            yield return new WaitForSeconds(0.1f);
            AudioController.IngredientsAppear();
        }
        yield return new WaitForSeconds(1.1f);
        getRewardButton?.GameObject.SetActive(true);
    }

    private RectTransform SpawnItem(ChestRewardView view)
    {
        if (ingrSpawn == null) return null;
        var copy = ChestItemView.Make(ingrSpawn.Transform.Parent, view);
        copy.AnchoredPosition = ingrSpawn.AnchoredPosition;
        rewardViewsObjects.Add(copy.GameObject);
        return copy;
    }

    /// <summary>Closes the pop-up; the rewards were granted and saved when it opened.</summary>
    public void GetRewardButton()
    {
        ClearItems();
        PData.Save();
        popup?.SetActive(false);
        shopManager?.ShopButtonInteractable(true);
    }

    private void ClearItems()
    {
        foreach (var item in rewardViewsObjects) GameObject.Destroy(item);
        rewardViewsObjects.Clear();
    }
}

// What ChestRewardManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ChestRewardManagerSessionState : PerHost<ChestRewardManagerSessionState>
{
    public ChestRewardManager Instance;
}
