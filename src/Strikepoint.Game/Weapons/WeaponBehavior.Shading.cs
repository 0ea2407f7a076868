using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    // flashlight
    public bool useLight;
    public GameObject? lightBaseObj;
    public bool flipLightFacing, lightOnState, useZoomSwitch, lightOn;
    public MeshRenderer? lightConeMesh;
    public Light? spot, point;
    public float pointRange2Cam = 8f, pointRange1Cam = 0.2f;

    // shading in shadow
    public bool shadeWeapon, manualShadingMode, shaded;
    public Transform? sunLightObj;
    public Color shadeColor = new(0.45f, 0.45f, 0.5f);
    public Vector3 litPos;
    public MeshRenderer? ignoreMeshShading;
    public List<MeshRenderer> meshRenderers = [];
    public List<Material> materialList = [];
    public float updateInterval = 0.25f, lastUpdate = -16f;
    public Color smoothedColor = Color.White;

    /// <summary>The least light the model shows, as a share of full light: where the scene's ambient light is
    /// dimmer the model glows the difference in its own colours (0: no floor).</summary>
    public float lightFloor;

    /// <summary>Each shaded material's own colour, and that times its mesh's colour, in the order of
    /// <see cref="materialList"/>.</summary>
    public List<Color> materialBase = [], materialAlbedo = [];
    private float floorGlow = -1f;

    private void CollectShading()
    {
        if (weaponMesh is null || materialList.Count > 0) return;
        weaponMesh.GameObject.GetComponentsInChildren(meshRenderers, true);
        foreach (var r in meshRenderers)
        {
            if (r == ignoreMeshShading || r.Material is null || r == FPmuzzleRenderer || r == lightConeMesh) continue;
            // each weapon tints its own copies
            r.Material = r.Material.Clone();
            materialList.Add(r.Material);
            // a single-finish mesh: its first vertex tells its colour
            var tint = r.Mesh?.Colors is { Length: > 0 } colors ? colors[0].ToColor() : Color.White;
            materialBase.Add(r.Material.Color);
            materialAlbedo.Add(r.Material.Color * tint);
        }
    }

    private void UpdateShading()
    {
        if (!shadeWeapon || mainCamTransform is null) return;
        if (Time.GameTime - lastUpdate >= updateInterval)
        {
            lastUpdate = Time.GameTime;
            if (!manualShadingMode && sunLightObj is not null)
            {
                var from = mainCamTransform.Position - Vector3.UnitY * 0.25f;
                shaded = Physics.Raycast(from, -sunLightObj.Forward, 200f, bulletMask & ~GameLayers.WaterMask & ~GameLayers.NpcBodyMask);
            }
            LiftToFloor();
        }
        var target = shaded ? shadeColor : Color.White;
        float step = Math.Clamp(5f * Time.SmoothDeltaTime, 0f, 1f);
        if (smoothedColor == target) return;
        smoothedColor = Color.Lerp(smoothedColor, target, step);
        // the shade darkens each material's own colour (the skin of the hands stays skin)
        for (int i = 0; i < materialList.Count; i++) materialList[i].Color = materialBase[i] * smoothedColor;
    }

    // The scene's ambient light on an upright face (half sky, half ground), against the floor: the shortfall becomes a
    // glow of each finish's own colour, so dark finishes stay dark but never sink into black.
    private void LiftToFloor()
    {
        if (lightFloor <= 0f || GameObject.Scene is not { } scene) return;
        var env = RenderEnvironment.Of(scene);
        float ambient = 0.5f * (Luminance(env.AmbientSky) + Luminance(env.AmbientGround)) * env.AmbientIntensity;
        float glow = MathF.Max(0f, lightFloor - ambient);
        if (glow == floorGlow) return;
        floorGlow = glow;
        // the glow adds after the light; it is given in screen terms, so the share is taken to the screen's gamma
        float k = MathF.Pow(glow, 1f / 2.2f);
        for (int i = 0; i < materialList.Count; i++) materialList[i].Emission = (materialAlbedo[i] * k) with { A = 1f };
    }

    private static float Luminance(Color c) =>
        0.2126f * MathF.Pow(c.R, 2.2f) + 0.7152f * MathF.Pow(c.G, 2.2f) + 0.0722f * MathF.Pow(c.B, 2.2f);

    /// <summary>Switches the flashlight's cone and lights to follow <see cref="lightOn"/>.</summary>
    public void ApplyFlashlightState()
    {
        if (!useLight) return;
        if (lightConeMesh is not null) lightConeMesh.Enabled = lightOn;
        if (spot is not null) spot.Enabled = lightOn;
        if (point is not null) point.Enabled = lightOn;
    }

    /// <summary>Turns the flashlight on or off (the flashlight button).</summary>
    public void ToggleFlashlight()
    {
        if (!useLight) return;
        lightOn = !lightOn;
        ApplyFlashlightState();
    }
}
