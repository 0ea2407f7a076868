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
        }
    }

    private void UpdateShading()
    {
        if (!shadeWeapon || mainCamTransform is null) return;
        if (!manualShadingMode && sunLightObj is not null && Time.GameTime - lastUpdate >= updateInterval)
        {
            lastUpdate = Time.GameTime;
            var from = mainCamTransform.Position - Vector3.UnitY * 0.25f;
            shaded = Physics.Raycast(from, -sunLightObj.Forward, 200f, bulletMask & ~GameLayers.WaterMask & ~GameLayers.NpcBodyMask);
        }
        var target = shaded ? shadeColor : Color.White;
        float step = Math.Clamp(5f * Time.SmoothDeltaTime, 0f, 1f);
        if (smoothedColor == target) return;
        smoothedColor = Color.Lerp(smoothedColor, target, step);
        for (int i = 0; i < materialList.Count; i++) materialList[i].Color = smoothedColor;
    }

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
