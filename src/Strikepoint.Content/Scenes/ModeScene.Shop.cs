/*
 * Builds the armory shown during a level: a stats card, a row of gun silhouettes with one visible,
 * and the buttons to browse, buy and equip. BuildLevelShop adds the shop component to the layer
 * first, and the helpers then fill its fields with the widgets it works on. The layer is returned
 * so that the pause panel can open it. Back returns to the pause panel, while Equip closes the
 * layer without it.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

public sealed partial class ModeScene
{
    // The armory inside a level, opened from the pause panel; equipping switches to the gun and resumes play.
    private static GameObject BuildLevelShop(GameManager gm, Transform ui)
    {
        var card = Modal(LevelShopName, ui, new Vector2(1000f, 600f), "ARMORY", UiTheme.Accent);
        var layer = card.Parent!.GameObject;
        // Must exist before the widgets, because the helpers write into its fields and the buttons
        // bind to its methods.
        var shop = layer.AddComponent<InGameInApp>();
        BuildShopStats(shop, card);
        var balance = UiTheme.Panel("Coins", card, UiTheme.TopRight, new Vector2(-24f, 24f), new Vector2(220f, 50f), UiTheme.Card);
        balance.Roundness = 1f;
        var coin = UiTheme.Panel("Coin", balance.Transform, UiTheme.MiddleLeft, new Vector2(10f, 0f), new Vector2(30f, 30f), UiTheme.Accent);
        coin.Circle = true;
        UiTheme.Caption("Text", coin.Transform, "$", 16, colour: UiTheme.Solid).Shadow = false;
        shop.ScoreText = UiTheme.Label("ShopScoreText", balance.Transform, "0", UiTheme.BodySize, UiTheme.MiddleRight, new Vector2(-18f, 0f),
            new Vector2(180f, 40f), TextAnchor.MiddleRight, UiTheme.Accent);

        var showcase = UiFactory.CreateRect("Showcase", card);
        showcase.Place(UiTheme.TopLeft, new Vector2(470f, 150f), new Vector2(400f, 160f));
        // The gun cards stretch over this one rectangle, so they lie on top of each other and the
        // arrows change which is seen.
        BuildShopGuns(shop, showcase.Transform);
        UiTheme.Button("Previous", card, "<", UiTheme.TopLeft, new Vector2(400f, 200f), new Vector2(64f, 64f), shop.LeftClick,
            fontSize: UiTheme.HeadingSize + 6);
        UiTheme.Button("Next gun", card, ">", UiTheme.TopLeft, new Vector2(880f, 200f), new Vector2(64f, 64f), shop.RightClick,
            fontSize: UiTheme.HeadingSize + 6);
        // Buy and Equip have the same position and size. The shop holds both objects so that it
        // can show the one that fits the gun; with both on, they overlap.
        var buy = UiTheme.Button("Buy", card, "Buy", UiTheme.TopLeft, new Vector2(520f, 390f), new Vector2(300f, 64f), shop.BuyGunForCoins,
            UiButtonStyle.Primary, UiTheme.HeadingSize);
        shop.CoinsPriceButton = buy.GameObject;
        var equip = UiTheme.Button("Equip", card, "Equip", UiTheme.TopLeft, new Vector2(520f, 390f), new Vector2(300f, 64f), () =>
        {
            // The gun is equipped while the layer is still on, and the layer is hidden afterwards.
            shop.EquipGun();
            layer.SetActive(false);
        }, UiButtonStyle.Reward, UiTheme.HeadingSize);
        shop.EquipButton = equip.GameObject;
        UiTheme.Button("Back", card, "Back", UiTheme.BottomCentre, new Vector2(0f, -28f), new Vector2(220f, 58f), () =>
        {
            layer.SetActive(false);
            // PausePanel is read at the click, not now: BuildPause runs after this method, so the
            // field is still unset while the shop is being built.
            gm.PausePanel?.SetActive(true);
            gm.ClickSound();
        });
        shop.NotEnoughCashTemplate = ShopNotice(card);
        return layer;
    }

    /// <summary>
    /// Takes the ShopPanel type, so it relies on nothing particular to the in-level shop. Name and
    /// price start empty for the shop to fill in.
    /// </summary>
    private static void BuildShopStats(ShopPanel shop, Transform card)
    {
        var stats = UiTheme.Panel("Stats", card, UiTheme.TopLeft, new Vector2(36f, 110f), new Vector2(340f, 390f), UiTheme.Card).Transform;
        shop.GunName = UiTheme.Label("GunName", stats, "", UiTheme.HeadingSize - 4, UiTheme.TopLeft, new Vector2(22f, 20f),
            new Vector2(300f, 40f), TextAnchor.MiddleLeft);
        shop.CoinsPrice = UiTheme.Label("CoinsPrice", stats, "", UiTheme.BodySize, UiTheme.TopLeft, new Vector2(22f, 66f),
            new Vector2(300f, 30f), TextAnchor.MiddleLeft, UiTheme.Accent);
        string[] labels = ["POWER", "MAGAZINE", "ZOOM", "STABILITY"];
        // Bars are matched to fields by position further down. Reordering the labels without those
        // four assignments would show a value under the wrong heading.
        var bars = new Image[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Rows start at 120, 184, 248 and 312, with the bar 30 lower. The last bar ends at 312
            // + 30 + 12 = 354, inside the card's 390.
            float y = 120f + i * 64f;
            UiTheme.Label(labels[i], stats, labels[i], UiTheme.SmallSize, UiTheme.TopLeft, new Vector2(22f, y), new Vector2(200f, 26f),
                TextAnchor.MiddleLeft, UiTheme.Muted);
            bars[i] = UiTheme.Bar(labels[i] + " bar", stats, UiTheme.TopLeft, new Vector2(22f, y + 30f), new Vector2(296f, 12f), UiTheme.Accent);
        }
        shop.PowerImage = bars[0];
        shop.MagazineImage = bars[1];
        shop.MagnificationImage = bars[2];
        shop.StabilityImage = bars[3];
    }

    // UI gun cards: a silhouette per gun, exactly the shown one on.
    private static void BuildShopGuns(ShopPanel shop, Transform showcase)
    {
        // The same list feeds the HUD's gun names, which keeps the indexes of both in step.
        var guns = MenuScene.ShopGuns();
        shop.Guns = new GameObject[guns.Count];
        for (int i = 0; i < guns.Count; i++)
        {
            var data = guns[i];
            var gun = UiFactory.CreateRect("Gun " + data.GunNumber, showcase).Stretch();
            // Puts the gun's data on its card, so the shop can read the stats from the object in
            // Guns.
            data.AddSpecsTo(gun.GameObject);
            GunIcons.Build(gun.Transform, data.Weapon.Kind);
            // The first gun starts visible. With an empty list the loop does not run and Guns is
            // an empty array.
            gun.GameObject.SetActive(i == 0);
            shop.Guns[i] = gun.GameObject;
        }
    }

    private static GameObject ShopNotice(Transform card)
    {
        var toast = UiTheme.Panel("NotEnoughCash", card, UiTheme.TopLeft, new Vector2(670f, 500f), new Vector2(460f, 64f),
            new Vector4(0.3f, 0.06f, 0.05f, 0.95f));
        // Makes the position the centre of the notice. At x 670 it lines up with the Buy button,
        // which runs from 520 to 820.
        toast.RectTransform.Pivot = UiTheme.Centre;
        UiTheme.Caption("Text", toast.Transform, "NOT ENOUGH COINS", UiTheme.BodySize);
        // The level may be paused here, so the notice fades on real time (and leaves game time alone).
        toast.GameObject.AddComponent<UiFade>().Duration = 2f;
        // Kept off as a template; the shop receives it as NotEnoughCashTemplate.
        toast.GameObject.SetActive(false);
        return toast.GameObject;
    }
}
