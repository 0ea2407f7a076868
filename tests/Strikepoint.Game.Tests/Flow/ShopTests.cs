/*
 * Checks buying, browsing and equipping guns in the menu shop, and the ways a gun changes hands
 * inside a level. Menu tests go through OpenShop, which stores a balance, opens the shop and
 * clicks on to the wanted gun; level tests use a LevelScene and build the in-level shop, gun
 * buttons or pickups into it. Most steps are followed by a frame or two before the result is read,
 * because the shop and its buttons update as frames run. Shop positions start at 0 and gun numbers
 * at 1, so gun + 1 turns one into the other.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

public class ShopTests
{
    private static int CopiesOf(string name)
    {
        int count = 0;
        foreach (var root in SceneManager.ActiveScene.RootObjects) Count(root.Transform, name, ref count);
        return count;
    }

    /// <summary>
    /// Walks the whole tree, hidden branches included, and looks at the object's own active flag,
    /// so a match under a hidden parent still counts.
    /// </summary>
    private static void Count(Transform t, string name, ref int count)
    {
        if (t.GameObject.Name == name && t.GameObject.ActiveSelf) count++;
        for (int i = 0; i < t.ChildCount; i++) Count(t.GetChild(i), name, ref count);
    }

    /// <summary>
    /// Gun 1 is stored as owned and the others are not. The caller disposes the fixture. One click
    /// to the right moves one gun on, and the last frame brings labels and buttons up to date.
    /// </summary>
    private static MenuFixture OpenShop(int coins, int shownGun)
    {
        var m = new MenuFixture();
        MenuFixture.Store.SetInt(StoreKeys.Score, coins);
        MenuFixture.Store.SetInt(StoreKeys.GunBought(1), 1);
        m.Open();
        m.Menu.ShoppingButtonClick();
        for (int i = 0; i < shownGun; i++) m.Menu.RightClick();
        m.Run.RunFrames(1);
        return m;
    }

    /// <summary>
    /// Gun index 2 costs 1000 and index 3 costs 250,000. The rows cover more than enough, the exact
    /// price, too little, and a single coin short; a refused purchase leaves the balance unchanged.
    /// </summary>
    [Theory]
    // coins, gun shown (index), → balance shown, owned
    [InlineData(1500, 2, "500", true)]
    [InlineData(1000, 2, "0", true)]
    [InlineData(500, 2, "500", false)]
    [InlineData(249_999, 3, "249,999", false)]
    public void BuyingNeedsTheWholePrice(int coins, int gun, string balance, bool owned)
    {
        using var m = OpenShop(coins, gun);
        Assert.True(LevelScene.Find("Buy").ActiveSelf);
        m.Menu.BuyGunForCoins();
        m.Run.RunFrames(1);
        Assert.Equal(balance, m.Menu.ScoreText!.Value);
        Assert.Equal(owned ? 1 : 0, MenuFixture.Store.GetInt(StoreKeys.GunBought(gun + 1)));
        // The hidden template is not counted, since it is inactive. Both names are added up so
        // that the popup is found whether or not its copy carries the suffix.
        Assert.Equal(owned ? 0 : 1, CopiesOf("NotEnoughCash") + CopiesOf("NotEnoughCash(Clone)"));
        Assert.Equal(owned, LevelScene.Find("Equip").ActiveSelf);
        Assert.Equal(!owned, LevelScene.Find("Buy").ActiveSelf);
    }

    [Fact]
    public void ShownGunHasItsNameAndGroupedPriceAndTheBarsEaseTowardsItsStats()
    {
        using var m = OpenShop(0, 3);
        Assert.Equal("Goliath .50", m.Menu.GunName!.Value);
        Assert.Equal("250,000", m.Menu.CoinsPrice!.Value);
        // Read after the first frame, while the bar is still moving. The fourth gun has power 0.2
        // * 4 = 0.8, which two seconds are enough to reach within two decimals.
        float early = m.Menu.PowerImage!.FillAmount;
        m.Run.RunSeconds(2f);
        Assert.True(early < m.Menu.PowerImage.FillAmount);
        Assert.Equal(0.8f, m.Menu.PowerImage.FillAmount, 2);
    }

    [Fact]
    public void AnOwnedGunShowsOwnedAndEquipUntilItIsTheEquippedOne()
    {
        using var m = OpenShop(0, 0);
        // Another gun is stored as equipped, so the shown gun 1 is owned but not in use.
        MenuFixture.Store.SetInt(StoreKeys.SelectedGun, 2);
        m.Run.RunFrames(1);
        Assert.Equal(ShopPanel.OwnedLabel, m.Menu.CoinsPrice!.Value);
        Assert.True(LevelScene.Find("Equip").ActiveSelf);
        m.Menu.EquipGun();
        // Equipping in the menu closes the shop for the mode panel, so the shop is opened again
        // before its label is read.
        m.Menu.ShoppingButtonClick();
        m.Run.RunFrames(1);
        Assert.Equal(ShopPanel.EquippedLabel, m.Menu.CoinsPrice.Value);
        Assert.False(LevelScene.Find("Equip").ActiveSelf);
    }

    /// <summary>
    /// From index 0, left leads to the last gun, index 3, and right from there back to 0. The gun
    /// left behind is hidden.
    /// </summary>
    [Fact]
    public void BrowsingWrapsAroundBothWays()
    {
        using var m = OpenShop(0, 0);
        m.Menu.LeftClick();
        Assert.Equal(MenuFixture.TestGuns.Length - 1, m.Menu.val1);
        Assert.True(m.Menu.Guns[^1].ActiveSelf);
        Assert.False(m.Menu.Guns[0].ActiveSelf);
        m.Menu.RightClick();
        Assert.Equal(0, m.Menu.val1);
        Assert.True(m.Menu.Guns[0].ActiveSelf);
    }

    /// <summary>
    /// Gun 2 is the grenade in the test list. The shop view is never opened here; the buttons' own
    /// flags are set all the same.
    /// </summary>
    [Fact]
    public void AnOwnedGrenadeOffersNeitherBuyNorEquip()
    {
        using var m = new MenuFixture();
        MenuFixture.Store.SetInt(StoreKeys.GunBought(2), 1);
        m.Open();
        m.Menu.RightClick();
        m.Run.RunFrames(1);
        Assert.False(LevelScene.Find("Buy").ActiveSelf);
        Assert.False(LevelScene.Find("Equip").ActiveSelf);
    }

    [Fact]
    public void EquipInTheMenuStoresTheGunAndOpensTheModePanel()
    {
        using var m = OpenShop(5000, 2);
        m.Menu.BuyGunForCoins();
        m.Menu.EquipGun();
        Assert.Equal(3, MenuFixture.Store.GetInt(StoreKeys.SelectedGun));
        Assert.True(m.Menu.ModePanel!.ActiveSelf);
        Assert.False(m.Menu.GunSelection!.ActiveSelf);
    }

    [Fact]
    public void EquipInALevelSwitchesAtOnceAndResumesTime()
    {
        using var s = new LevelScene();
        s.Start(1, 0);
        var canvas = LevelScene.Find("HUD").Transform;
        var shop = new GameObject("In-level shop").AddComponent<InGameInApp>();
        MenuFixture.BuildShop(shop, canvas);
        // Gun 3 is stored as owned, and two clicks to the right from index 0 reach it.
        LevelScene.Store.SetInt(StoreKeys.GunBought(3), 1);
        s.Frames(2);
        shop.RightClick();
        shop.RightClick();
        // Stands for a game paused behind the shop; equipping has to set the scale back to 1
        // itself.
        Time.TimeScale = 0f;
        shop.EquipGun();
        s.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(3, LevelScene.Store.GetInt(StoreKeys.SelectedGun));
        Assert.Equal(3, s.Manager.WeaponScr!.currentWeapon);
        // weaponOrder is indexed by gun number here, so entry 3 is gun 3 and entry 1 the gun held
        // at the start.
        Assert.True(s.Manager.WeaponScr.weaponOrder[3].ActiveSelf);
        Assert.False(s.Manager.WeaponScr.weaponOrder[1].ActiveSelf);
    }

    [Fact]
    public void InLevelGunButtonShowsTheOwnedLookOnlyForOwnedGuns()
    {
        using var s = new LevelScene();
        s.Start(1, 0);
        var canvas = LevelScene.Find("HUD").Transform;
        var owned = MakeGunButton(canvas, 4);
        var notOwned = MakeGunButton(canvas, 5);
        // Ownership is stored before the first frame after the buttons were made, so their first
        // look already depends on it.
        LevelScene.Store.SetInt(StoreKeys.GunBought(4), 1);
        s.Frames(2);
        Assert.False(owned.GetComponent<Button>()!.Interactable);
        Assert.True(owned.EquipButton!.ActiveSelf);
        Assert.False(owned.Price!.ActiveSelf);
        Assert.True(notOwned.GetComponent<Button>()!.Interactable);
        Assert.False(notOwned.EquipButton!.ActiveSelf);
        owned.EquipGun();
        s.Frames(1);
        Assert.Equal(4, s.Manager.WeaponScr!.currentWeapon);
    }

    [Fact]
    public void APickupHandsOverItsGunAndAPickupOfTheGunInHandChangesNothing()
    {
        using var s = new LevelScene();
        s.Start(1, 0);
        var fresh = Pickup(6, new Vector3(10f, 0.5f, 0f));
        var same = Pickup(1, new Vector3(-10f, 0.5f, 0f));
        var player = new GameObject("Player body") { Tag = ObjectNames.PlayerTag };
        player.Transform.Position = new Vector3(0f, 0.5f, 30f);
        player.AddComponent<Rigidbody>().IsKinematic = true;
        player.AddComponent<BoxCollider>();
        s.Frames(2);
        // The pickup of gun 1 comes first, while gun 1 is still in hand. It is used up although
        // the weapon stays the same.
        player.Transform.Position = same.Transform.Position;
        s.Frames(2);
        Assert.Equal(1, s.Manager.WeaponScr!.currentWeapon);
        Assert.True(same.IsDestroyed);
        player.Transform.Position = fresh.Transform.Position;
        s.Frames(2);
        Assert.Equal(6, s.Manager.WeaponScr.currentWeapon);
        // The picked-up gun is in hand, but the stored choice is untouched, so a pickup does not
        // change the equipped gun in the save.
        Assert.Equal(0, LevelScene.Store.GetInt(StoreKeys.SelectedGun));
        Assert.True(fresh.IsDestroyed);
    }

    [Fact]
    public void AnUntouchedPickupDisappearsAfterItsTime()
    {
        using var s = new LevelScene();
        s.Start(1, 0);
        var pickup = new GameObject("Pickup").AddComponent<PickupGun>();
        pickup.RemoveTime = 1f;
        // The removal time of 1 second is bracketed by checks at 0.9 and 1.1 seconds.
        s.Seconds(0.9f);
        Assert.False(pickup.IsDestroyed);
        s.Seconds(0.2f);
        Assert.True(pickup.IsDestroyed);
    }

    /// <summary>
    /// The trigger collider is what the player's body touches. Thirty seconds is far longer than
    /// the few frames a test runs, so a pickup that vanishes was taken, not timed out.
    /// </summary>
    private static PickupGun Pickup(int gun, Vector3 at)
    {
        var pickup = new GameObject("Pickup " + gun);
        pickup.Transform.Position = at;
        pickup.AddComponent<BoxCollider>().IsTrigger = true;
        var component = pickup.AddComponent<PickupGun>();
        component.GunNumber = gun;
        component.RemoveTime = 30f;
        return component;
    }

    private static CheckUnlockingOfGunInGame MakeGunButton(Transform parent, int gun)
    {
        var button = UiFactory.CreateButton("Gun button " + gun, parent, "");
        var check = button.GameObject.AddComponent<CheckUnlockingOfGunInGame>();
        check.GunNumber = gun;
        check.Icon = UiFactory.CreateImage("Icon", button.Transform, new System.Numerics.Vector4(0.3f, 0.3f, 0.3f, 0.5f));
        check.ShopIcon = UiFactory.CreateImage("ShopIcon", button.Transform, System.Numerics.Vector4.One).GameObject;
        check.Price = UiFactory.CreateText("Price", button.Transform, "9,000").GameObject;
        check.EquipButton = UiFactory.CreateButton("Equip", button.Transform, "Equip").GameObject;
        // Hidden at first, so that an Equip button seen later was shown by the component for an
        // owned gun.
        check.EquipButton.SetActive(false);
        return check;
    }
}
