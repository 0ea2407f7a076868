/*
 * Builds the two halves of the shop: the lit 3D showroom with the guns on their stand, and the
 * canvas view with the stat card, arrows, Buy and Equip. Build runs the showroom first and the
 * canvas half later, and neither half refers to the other. They meet only in the menu script,
 * whose fields receive the objects made here and whose handlers the buttons call. The guns are
 * stored in the order of the gun list, so an index into one is an index into the other. BuildShop
 * has to run before Build lists the exclusive views, which read menu.GunSelection.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

public static partial class MenuScene
{
    public const string ShopName = "Shop";
    public const string NotEnoughCashName = "NotEnoughCash";

    /// <summary>Where the stand shows the gun: right of the shop's stat card.</summary>
    private static readonly Vector3 StandTop = new(0f, 0.98f, 0f);

    /// <summary>
    /// Sets the scene's environment, camera and lights, then adds the stage and the guns. It draws
    /// nothing on the canvas but fills menu.Guns, so it needs the menu script to exist already.
    /// </summary>
    private static void BuildShowroom(Scene scene, MenuScripts menu)
    {
        var env = RenderEnvironment.Of(scene);
        env.FogEnabled = false;
        env.AmbientSky = new Color(0.3f, 0.33f, 0.4f);
        env.AmbientGround = new Color(0.12f, 0.1f, 0.09f);
        env.AmbientIntensity = 0.8f;
        // Far enough for the whole set: the back wall is centred 7.5 units in front of the camera,
        // from z -2.5 to z 5.
        env.ShadowDistance = 12f;

        var eye = new GameObject("Menu Camera") { Tag = Camera.MainCameraTag };
        // The camera stands left of the stand and has no yaw, so the gun appears right of the
        // middle and the left side stays free for the stat card. The 7 degree pitch drops the view
        // by about 0.31 over the 2.5 units to the stand, from 1.32 to about 1.01, close to the
        // stand's height of 0.98.
        eye.Transform.Position = new Vector3(-0.62f, 1.32f, -2.5f);
        eye.Transform.EulerAngles = new Vector3(7f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.055f, 0.07f);

        var key = new GameObject("Key light");
        key.Transform.EulerAngles = new Vector3(40f, 25f, 0f);
        var sun = key.AddComponent<Light>();
        sun.Kind = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.88f);
        sun.Intensity = 2.2f;
        sun.ShadowStrength = 0.7f;
        // The environment holds its own reference to the directional light, apart from the light
        // component on the object.
        env.Sun = sun;
        PointLight("Rim light", new Vector3(0.6f, 2.2f, 1.2f), new Color(1f, 0.6f, 0.2f), 4f, 5f);
        PointLight("Fill light", new Vector3(-1.5f, 1.6f, -1f), new Color(0.5f, 0.65f, 1f), 1.5f, 5f);

        BuildStage();
        BuildGunStand(menu);
    }

    /// <summary>
    /// Heights are measured from y 0, the top face of the floor: its box is 0.1 thick and centred
    /// at -0.05. The plinth is centred at half its height and so ends at 0.5, which leaves the gun
    /// at 0.98 hovering above it.
    /// </summary>
    private static void BuildStage()
    {
        var floor = new Material("Showroom floor", new Color(0.16f, 0.17f, 0.19f), TextureKit.Concrete, 0.5f) { Specular = 0.3f };
        var wall = new Material("Showroom wall", new Color(0.1f, 0.11f, 0.13f), TextureKit.Metal, 0.6f);
        var plinth = new Material("Plinth", Palette.Gunmetal, TextureKit.Metal, 1f) { Specular = 0.6f };
        var glow = new Material("Plinth glow", new Color(1f, 0.6f, 0.1f)) { Unlit = true, Emission = new Color(1f, 0.55f, 0.1f) };
        Prop("Floor", MeshFactory.Box(new Vector3(20f, 0.1f, 20f)), new Vector3(0f, -0.05f, 4f), floor);
        Prop("Back wall", MeshFactory.Box(new Vector3(20f, 8f, 0.2f)), new Vector3(0f, 4f, 5f), wall);
        Prop("Plinth", MeshFactory.Cylinder(0.42f, 0.5f, 40), new Vector3(0f, 0.25f, 0f), plinth);
        // Slightly wider than the plinth (0.44 against 0.42), so the glowing band stands out from
        // its side instead of being hidden inside it.
        Prop("Plinth ring", MeshFactory.Cylinder(0.44f, 0.03f, 40), new Vector3(0f, 0.42f, 0f), glow);
        var dim = new Material("Wall glow", new Color(0.5f, 0.3f, 0.08f)) { Unlit = true, Emission = new Color(0.45f, 0.26f, 0.06f) };
        // The wall's front face is at z 4.9 and the strip spans 4.855 to 4.905, so it sinks a
        // little into the wall and shows no gap behind it. The posts below use the same depth.
        Prop("Wall strip", MeshFactory.Box(new Vector3(14f, 0.05f, 0.05f)), new Vector3(0f, 0.9f, 4.88f), dim);
        // Posts stand at x -1.6, 0.6 and 2.8. Each is 6 high and centred at 3.9, so it rises from
        // 0.9, the height of the strip.
        for (int i = 0; i < 3; i++)
            Prop("Wall post " + i, MeshFactory.Box(new Vector3(0.05f, 6f, 0.05f)), new Vector3(-1.6f + i * 2.2f, 3.9f, 4.88f), dim);
    }

    // The shop's gun objects: one model per gun of the list, on a turning stand; exactly the shown one is on.
    private static void BuildGunStand(MenuScripts menu)
    {
        var stand = new GameObject("Gun stand");
        stand.Transform.Position = StandTop;
        stand.AddComponent<GunTurntable>();
        var guns = ShopGuns();
        // Sized to the list, so a gun file that fails to load gives an empty array rather than
        // null; the loop below is then skipped and the stand stays bare.
        menu.Guns = new GameObject[guns.Count];
        // One material is shared by all the guns, so a change to it shows on each of them.
        var metal = new Material("Gun", Color.White, TextureKit.Metal, 4f) { Specular = 0.7f };
        for (int i = 0; i < guns.Count; i++)
        {
            var gun = GunObject(guns[i], metal, stand.Transform);
            gun.SetActive(i == 0);
            menu.Guns[i] = gun;
        }
    }

    /// <summary>A shop list entry: the gun's model, scaled to fill the stand, with its specs.</summary>
    public static GameObject GunObject(GunData data, Material material, Transform parent)
    {
        var gun = new GameObject("Gun " + data.GunNumber);
        gun.Transform.SetParent(parent, false);
        data.AddSpecsTo(gun);
        // The mesh sits on a child so that its fitting scale and offset stay off the gun object
        // itself, which carries the specs.
        var model = new GameObject("Model");
        model.Transform.SetParent(gun.Transform, false);
        var mesh = GunModels.Build(data);
        var bounds = mesh.Bounds;
        // The longest side decides the scale, whichever axis the model lies along, so no side ends
        // up larger than the target.
        float longest = MathF.Max(bounds.Size.Z, MathF.Max(bounds.Size.X, bounds.Size.Y));
        // Small weapons get a smaller target, so a pistol still looks smaller than a rifle
        // although both are scaled to fit.
        float target = data.Weapon.Kind is WeaponKind.Pistol or WeaponKind.Revolver or WeaponKind.Grenade ? 0.6f : 1.1f;
        // A long gun 2.2 units long gets 1.1 / 2.2 = 0.5, and a pistol 0.3 long gets 0.6 / 0.3 =
        // 2. A mesh with no extent keeps scale 1, which avoids a division by zero.
        float scale = longest > 0f ? target / longest : 1f;
        model.Transform.LocalScale = new Vector3(scale);
        // The offset is applied after the scale, so the centre must be scaled too: a centre at z
        // 0.4 with scale 0.5 needs -0.2. The gun's middle then lies on the stand's axis and it
        // turns in place.
        model.Transform.LocalPosition = -bounds.Center * scale;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return gun;
    }

    /// <summary>The shipped gun list; a damaged file leaves the shop empty and says why in the log.</summary>
    public static IReadOnlyList<GunData> ShopGuns()
    {
        var result = GunFile.LoadShipped();
        if (result.Ok) return result.Value!;
        Log.Error("Menu", result.Error!);
        return [];
    }

    /// <summary>
    /// Lays out the view around x 875, the midpoint between the arrows at 560 and 1190; Buy, Equip
    /// and the toast are centred there too. Moving one of them means moving the rest.
    /// </summary>
    private static void BuildShop(MenuScripts menu, Transform ui)
    {
        var shop = UiTheme.Layer(ShopName, ui).Transform;
        menu.GunSelection = shop.GameObject;
        var header = UiTheme.Label("Header", shop, "ARMORY", UiTheme.TitleSize - 8, UiTheme.TopLeft, new Vector2(72f, 96f),
            new Vector2(400f, 56f), TextAnchor.MiddleLeft);
        header.RectTransform.Pivot = UiTheme.TopLeft;
        BuildStatCard(menu, shop);

        var left = UiTheme.Button("Previous", shop, "<", UiTheme.TopLeft, new Vector2(560f, 330f), new Vector2(76f, 76f), menu.LeftClick,
            fontSize: UiTheme.TitleSize);
        // With the pivot in the centre, the position above names the button's middle instead of a
        // corner.
        left.RectTransform().Pivot = UiTheme.Centre;
        var right = UiTheme.Button("Next", shop, ">", UiTheme.TopLeft, new Vector2(1190f, 330f), new Vector2(76f, 76f), menu.RightClick,
            fontSize: UiTheme.TitleSize);
        right.RectTransform().Pivot = UiTheme.Centre;
        var buy = UiTheme.Button("Buy", shop, "Buy", UiTheme.TopLeft, new Vector2(875f, 610f), new Vector2(300f, 68f),
            menu.BuyGunForCoins, UiButtonStyle.Primary, UiTheme.HeadingSize);
        buy.RectTransform().Pivot = UiTheme.Centre;
        menu.CoinsPriceButton = buy.GameObject;
        // Same place and size as Buy, so the two overlap whenever both are on. Both objects are
        // handed to the menu script so that they can be switched separately.
        var equip = UiTheme.Button("Equip", shop, "Equip", UiTheme.TopLeft, new Vector2(875f, 610f), new Vector2(300f, 68f),
            menu.EquipGun, UiButtonStyle.Reward, UiTheme.HeadingSize);
        equip.RectTransform().Pivot = UiTheme.Centre;
        menu.EquipButton = equip.GameObject;
        var back = UiTheme.Button("Back", shop, "Back", UiTheme.BottomLeft, new Vector2(72f, -36f), new Vector2(200f, 60f),
            menu.HomeButtonClicked);
        back.RectTransform().Pivot = UiTheme.BottomLeft;
        menu.NotEnoughCashTemplate = NotEnoughCash(shop);
        shop.GameObject.SetActive(false);
    }

    /// <summary>
    /// Takes the menu script as a ShopPanel and fills that type's fields. Name and price start as
    /// empty texts.
    /// </summary>
    private static void BuildStatCard(ShopPanel shop, Transform parent)
    {
        var card = UiTheme.Panel("Stat card", parent, UiTheme.TopLeft, new Vector2(72f, 170f), new Vector2(420f, 400f)).Transform;
        card.GameObject.GetComponent<RectTransform>()!.Pivot = UiTheme.TopLeft;
        var name = UiTheme.Label("GunName", card, "", UiTheme.HeadingSize, UiTheme.TopLeft, new Vector2(28f, 24f), new Vector2(364f, 44f),
            TextAnchor.MiddleLeft);
        name.RectTransform.Pivot = UiTheme.TopLeft;
        shop.GunName = name;
        var price = UiTheme.Label("CoinsPrice", card, "", UiTheme.BodySize + 2, UiTheme.TopLeft, new Vector2(62f, 78f),
            new Vector2(330f, 34f), TextAnchor.MiddleLeft, UiTheme.Accent);
        price.RectTransform.Pivot = UiTheme.TopLeft;
        shop.CoinsPrice = price;
        // The coin ends at x 54, 8 short of the price text at 62, and both are centred on y 95 (82
        // + 13 and 78 + 17).
        var coin = UiTheme.Panel("Coin", card, UiTheme.TopLeft, new Vector2(28f, 82f), new Vector2(26f, 26f), UiTheme.Accent);
        coin.RectTransform.Pivot = UiTheme.TopLeft;
        coin.Circle = true;
        UiTheme.Caption("Text", coin.Transform, "$", 14, colour: UiTheme.Solid).Shadow = false;
        shop.PriceCoin = coin.GameObject;
        shop.PowerImage = StatRow(card, "Power", 0);
        shop.MagazineImage = StatRow(card, "Magazine", 1);
        shop.MagnificationImage = StatRow(card, "Zoom", 2);
        shop.StabilityImage = StatRow(card, "Stability", 3);
    }

    /// <summary>
    /// Returns the inner fill of the bar, not its track, because the fill is the part that shows
    /// the value.
    /// </summary>
    private static Image StatRow(Transform card, string label, int row)
    {
        // Rows are 60 apart: row 3 starts at y 330 and its bar ends at 374, inside the card's
        // height of 400. A fifth row would need a taller card.
        float y = 150f + row * 60f;
        var caption = UiTheme.Label(label + " label", card, label.ToUpperInvariant(), UiTheme.SmallSize, UiTheme.TopLeft,
            new Vector2(28f, y), new Vector2(150f, 28f), TextAnchor.MiddleLeft, UiTheme.Muted);
        caption.RectTransform.Pivot = UiTheme.TopLeft;
        var fill = UiTheme.Bar(label + "Bar", card, UiTheme.TopLeft, new Vector2(28f, y + 32f), new Vector2(364f, 12f), UiTheme.Accent,
            innerName: label + "Image");
        // The bar's position belongs to the track, the parent of the returned fill, so the pivot
        // is set there.
        fill.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Pivot = UiTheme.TopLeft;
        return fill;
    }

    // Copied into the shop when the balance is too low; each copy removes itself after two seconds.
    private static GameObject NotEnoughCash(Transform shop)
    {
        var toast = UiTheme.Panel(NotEnoughCashName, shop, UiTheme.TopLeft, new Vector2(875f, 140f), new Vector2(520f, 120f),
            new Vector4(0.3f, 0.06f, 0.05f, 0.95f));
        toast.RectTransform.Pivot = UiTheme.Centre;
        UiTheme.Label("Title", toast.Transform, "NOT ENOUGH COINS", UiTheme.HeadingSize, UiTheme.TopCentre, new Vector2(0f, 38f),
            new Vector2(480f, 44f));
        UiTheme.Label("Hint", toast.Transform, "Complete missions to earn 1,000 coins a kill", UiTheme.SmallSize, UiTheme.TopCentre,
            new Vector2(0f, 84f), new Vector2(480f, 28f), colour: UiTheme.Muted);
        toast.GameObject.AddComponent<DestroyAfterSomeTime>().TimeToDestroy = 2f;
        // The template carries the same timer as its copies and is kept off, so it stays out of
        // sight and ready to be copied.
        toast.GameObject.SetActive(false);
        return toast.GameObject;
    }

    private static void PointLight(string name, Vector3 position, Color colour, float intensity, float range)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var light = go.AddComponent<Light>();
        light.Kind = LightType.Point;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
    }

    /// <summary>
    /// Marks the renderer static, so use it only for things that stay put; the guns on the turning
    /// stand are built without it.
    /// </summary>
    private static void Prop(string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
