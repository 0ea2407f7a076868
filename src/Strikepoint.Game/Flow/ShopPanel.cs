using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The gun shop shared by the menu and the level: one gun shown at a time, its bars easing to its stats, buying with
/// coins. The two panels differ in how they click and equip.
/// </summary>
public abstract class ShopPanel : Behaviour
{
    /// <summary>Bars move this share of the way to their stat per second.</summary>
    public const float BarSpeed = 5f;

    /// <summary>Gun objects of the list; exactly the shown one is on.</summary>
    public GameObject[] Guns = [];

    /// <summary>Index of the gun shown.</summary>
    public int val1;

    public Image? PowerImage;
    public Image? MagazineImage;
    public Image? MagnificationImage;
    public Image? StabilityImage;
    public Text? GunName;
    public Text? CoinsPrice;
    public GameObject? CoinsPriceButton;
    public GameObject? EquipButton;
    /// <summary>The coin drawn beside the price; an owned gun has no price to show it with.</summary>
    public GameObject? PriceCoin;
    public Text? ScoreText;

    public const string OwnedLabel = "Owned";
    public const string EquippedLabel = "Equipped";

    /// <summary>Copied into the scene when the balance is too low.</summary>
    public GameObject? NotEnoughCashTemplate;

    private int shownBalance = int.MinValue;
    private GunSpecs? shownSpecs;
    private GunState shownState;
    private float? priceBesideCoinX;

    private enum GunState { ForSale, Owned, Equipped }

    protected static PersistentStore Store => PersistentStore.Current;

    /// <summary>The specs of the gun shown, or null when the list is empty.</summary>
    public GunSpecs? ShownGun => val1 >= 0 && val1 < Guns.Length ? Guns[val1]?.GetComponent<GunSpecs>() : null;

    public void LeftClick()
    {
        if (Guns.Length == 0) return;
        Guns[val1]?.SetActive(false);
        val1 = val1 >= 1 ? val1 - 1 : Guns.Length - 1;
        Guns[val1]?.SetActive(true);
        ShopClick();
    }

    public void RightClick()
    {
        if (Guns.Length == 0) return;
        Guns[val1]?.SetActive(false);
        val1 = val1 < Guns.Length - 1 ? val1 + 1 : 0;
        Guns[val1]?.SetActive(true);
        ShopClick();
    }

    public void BuyGunForCoins()
    {
        var gun = ShownGun;
        if (gun is null) return;
        int balance = Store.GetInt(StoreKeys.Score);
        if (balance < gun.CoinsPrice)
        {
            ShowNotEnoughCash();
            return;
        }
        Store.SetInt(StoreKeys.Score, Coins.Add(balance, -(long)gun.CoinsPrice));
        Store.SetInt(StoreKeys.GunBought(gun.GunNumber), 1);
        gun.CheckIfIsBought();
        ShopClick();
    }

    public abstract void EquipGun();

    protected abstract void ShopClick();

    /// <summary>The shop display for one frame; <paramref name="easing"/> is the bars' share of the way this frame.</summary>
    protected void RefreshShop(float easing)
    {
        RefreshBalance();
        var gun = ShownGun;
        if (gun is null) return;
        float t = MathF.Min(easing, 1f);
        EaseBar(PowerImage, gun.Power, t);
        EaseBar(MagazineImage, gun.Magazine, t);
        EaseBar(MagnificationImage, gun.Magnification, t);
        EaseBar(StabilityImage, gun.Stability, t);
        var state = !gun.isUnlocked ? GunState.ForSale
            : Store.GetInt(StoreKeys.SelectedGun) == gun.GunNumber && !gun.isGrenade ? GunState.Equipped : GunState.Owned;
        RefreshLabels(gun, state);
        SetShown(CoinsPriceButton, state == GunState.ForSale);
        SetShown(EquipButton, state == GunState.Owned && !gun.isGrenade);
        SetShown(PriceCoin, state == GunState.ForSale);
    }

    private static void SetShown(GameObject? item, bool shown)
    {
        if (item is not null && item.ActiveSelf != shown) item.SetActive(shown);
    }

    private void RefreshBalance()
    {
        int balance = Store.GetInt(StoreKeys.Score);
        if (balance == shownBalance || ScoreText is null) return;
        shownBalance = balance;
        ScoreText.Value = CoinFormat.Balance(balance);
    }

    // The price while the gun is for sale; once bought, whether it is the one equipped.
    private void RefreshLabels(GunSpecs gun, GunState state)
    {
        if (gun == shownSpecs && state == shownState) return;
        shownSpecs = gun;
        shownState = state;
        GunName?.Value = gun.GunName;
        CoinsPrice?.Value = state switch
        {
            GunState.ForSale => CoinFormat.Grouped(gun.CoinsPrice),
            GunState.Equipped => EquippedLabel,
            _ => OwnedLabel,
        };
        AlignPrice(state == GunState.ForSale);
    }

    // Without its coin, an owned gun's label starts where the coin stood.
    private void AlignPrice(bool besideCoin)
    {
        if (PriceCoin?.GetComponent<RectTransform>() is not { } coin || CoinsPrice is null) return;
        var label = CoinsPrice.RectTransform;
        priceBesideCoinX ??= label.AnchoredPosition.X;
        label.AnchoredPosition = label.AnchoredPosition with { X = besideCoin ? priceBesideCoinX.Value : coin.AnchoredPosition.X };
    }

    private static void EaseBar(Image? bar, float stat, float t)
    {
        if (bar is not null) bar.FillAmount += (stat - bar.FillAmount) * t;
    }

    private void ShowNotEnoughCash()
    {
        if (NotEnoughCashTemplate is null) return;
        var notice = GameObject.Instantiate(NotEnoughCashTemplate, NotEnoughCashTemplate.Transform.Parent);
        if (!notice.ActiveSelf) notice.SetActive(true);
    }
}
