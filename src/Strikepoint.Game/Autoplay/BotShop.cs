using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// As a player with coins to spare does at the start of a level: pauses, opens the armory, pages to the best gun the
/// balance buys (or one already owned and better than the one equipped), buys it and equips it, all by the panels'
/// buttons. A gun is judged as <see cref="BotGuns"/> judges one in the hands; only a clearly better one is worth it.
/// </summary>
internal sealed class BotShop
{
    private const float Better = 1.15f;
    private const int MostClicks = 40;
    private Scene? scene;
    private int wanted;
    private int clicks;
    private bool done;

    /// <summary>One step of shopping; true while it keeps the level paused for it (the bot does not play then).</summary>
    public bool Step(GameManager gm, PlayerWeapons? weapons, Func<string, bool> click)
    {
        if (!ReferenceEquals(scene, SceneManager.ActiveScene))
        {
            scene = SceneManager.ActiveScene;
            done = false;
            wanted = -1;
            clicks = 0;
        }
        if (done || weapons is null || gm.ArmoryPanel?.GetComponent<InGameInApp>() is not { } shop) return false;
        if (wanted < 0 && (wanted = Choose(shop, weapons)) < 0)
        {
            done = true;
            return false;
        }
        // a click that does not take (a panel that does not open, a gun that will not show) ends the errand
        if (clicks++ > MostClicks)
        {
            done = true;
            return false;
        }
        if (gm.ArmoryPanel is not { ActiveInHierarchy: true })
        {
            click(gm.PausePanel is { ActiveInHierarchy: true } ? "Armory" : "Pause");
            return true;
        }
        if (shop.ShownGun is not { } shown) return true;
        if (shown.GunNumber != wanted) click("Next gun");
        else if (!StoreKeys.OwnsGun(PersistentStore.Current, wanted)) click("Buy");
        else
        {
            click("Equip");
            done = true;
        }
        return true;
    }

    // The gun worth the most that the balance buys or that is owned, if it is clearly better than the equipped one.
    private static int Choose(InGameInApp shop, PlayerWeapons weapons)
    {
        var store = PersistentStore.Current;
        long balance = store.GetInt(StoreKeys.Score);
        float equipped = BotGuns.Rating(weapons.WeaponAt(store.GetInt(StoreKeys.SelectedGun)));
        int best = -1;
        float bestRating = equipped * Better;
        foreach (var item in shop.Guns)
        {
            if (item?.GetComponent<GunSpecs>() is not { isGrenade: false } gun) continue;
            if (!StoreKeys.OwnsGun(store, gun.GunNumber) && gun.CoinsPrice > balance) continue;
            float rating = BotGuns.Rating(weapons.WeaponAt(gun.GunNumber));
            if (rating > bestRating)
            {
                bestRating = rating;
                best = gun.GunNumber;
            }
        }
        return best;
    }
}
