using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>An in-level gun button: shows whether the gun is owned and switches to it.</summary>
public class CheckUnlockingOfGunInGame : Behaviour
{
    public int GunNumber;
    public Image? Icon;
    public GameObject? ShopIcon;
    public GameObject? Price;
    public GameObject? EquipButton;

    protected override void OnStart() => CheckIfIsBought();

    /// <summary>The owned look, checked once when the button is first shown.</summary>
    public void CheckIfIsBought()
    {
        if (!StoreKeys.OwnsGun(PersistentStore.Current, GunNumber)) return;
        GetComponent<Button>()?.Interactable = false;
        Icon?.Color = Vector4.One;
        ShopIcon?.SetActive(false);
        Price?.SetActive(false);
        EquipButton?.SetActive(true);
    }

    public void EquipGun()
    {
        PersistentStore.Current.SetInt(StoreKeys.SelectedGun, GunNumber);
        GameManager.instance?.ClickSound();
        GameManager.instance?.SwitchGun(GunNumber);
    }
}
