using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>The gun shop inside a level: equipping switches to the gun at once and resumes game time.</summary>
public class InGameInApp : ShopPanel
{
    protected override void OnStart() => val1 = 0;

    // The panel is used while game time may be stopped, so the bars ease by the physics step length.
    protected override void OnFrame() => RefreshShop(BarSpeed * Time.FixedDeltaTime);

    public override void EquipGun()
    {
        var gun = ShownGun;
        if (gun is null) return;
        Store.SetInt(StoreKeys.SelectedGun, gun.GunNumber);
        GameManager.instance?.ClickSound();
        GameManager.instance?.SwitchGun(gun.GunNumber);
    }

    protected override void ShopClick() => GameManager.instance?.ClickSound();
}
