/*
 * Switches a water volume between its above-water and underwater presentation and keeps the moving
 * parts in place while the camera is under. StartUnderwaterEffects runs on each frame under the
 * surface and StopUnderwaterEffects on frames above it; effectsState lets SwitchUnderwater through
 * just when the side changes. Going back relies on the look RememberEnvironment saved at start and
 * on the listener volume saved on going under.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.World;

public partial class WaterZone
{
    /// <summary>Each frame the camera is under the surface; the switch itself happens once.</summary>
    private void StartUnderwaterEffects()
    {
        // The guard matters for sound: a second switch in a row would save the already lowered
        // listener volume as the original.
        if (!effectsState) SwitchUnderwater(true);
        var cam = mainCamTransform!;
        if (FPSWalkerComponent is { holdingBreath: true } && waterPlane is not null)
        {
            // The plane follows the player in X and Z, while its height stays the one SetUpPlanes
            // read from the scene.
            var at = FPSWalkerComponent.Transform.Position;
            waterPlane.Transform.Position = new Vector3(at.X, underwaterYpos, at.Z);
        }
        PlaceBubbles(cam);
    }

    private void StopUnderwaterEffects()
    {
        if (effectsState) SwitchUnderwater(false);
    }

    private void SwitchUnderwater(bool under)
    {
        effectsState = under;
        SwitchSounds(under);
        bubblesEffect?.GameObject.SetActive(under);
        SwitchLook(under);
        waterPlane?.SetActive(under);
        if (useCausticsLight && causticsLight is not null) causticsLight.GameObject.SetActive(under);
        waterPlaneTop?.SetActive(!under);
        if (cameraControl is not null) cameraControl.viewUnderwater = under;
    }

    // Muffled: the world's own sources pause, the underwater loop plays and everything else sounds quieter.
    private void SwitchSounds(bool under)
    {
        if (under)
        {
            audioSource?.Play();
            foreach (var source in aboveWaterAudioSources) source?.Pause();
            // Saved before scaling, because the way out restores exactly this value: 0.8 becomes
            // 0.8 * 0.55 = 0.44 below and 0.8 again above.
            origListenerVolume = AudioListener.Volume;
            AudioListener.Volume = origListenerVolume * underwaterListenerVolume;
        }
        else
        {
            audioSource?.Pause();
            foreach (var source in aboveWaterAudioSources) source?.UnPause();
            AudioListener.Volume = origListenerVolume;
        }
    }

    private void SwitchLook(bool under)
    {
        var env = environment;
        if (env is null) return;
        if (under)
        {
            if (underwaterFogEnabled)
            {
                env.FogEnabled = true;
                env.FogColor = underwaterFogColor;
                env.FogDensity = underwaterFogDensity;
                env.FogMode = underwaterFogMode;
                env.FogStart = underwaterLinearFogStart;
                env.FogEnd = underwaterLinearFogEnd;
            }
            if (underwaterLightEnabled) env.AmbientSky = underwaterLightColor;
            if (changeSunlightColor && SunlightObj is not null) SunlightObj.Color = underwaterSunightColor;
            return;
        }
        // Fog and ambient light go back whatever the underwater options say, so turning one of
        // them off while the camera is under leaves no tint behind.
        env.FogEnabled = fogEnabled;
        env.FogColor = origFogColor;
        env.FogDensity = origFogDensity;
        env.FogMode = origFogMode;
        env.FogStart = origLinearFogStart;
        env.FogEnd = origLinearFogEnd;
        env.AmbientSky = origLightColor;
        if (changeSunlightColor && SunlightObj is not null) SunlightObj.Color = origSunightColor;
    }

    private void PlaceBubbles(Engine.Core.Transform cam)
    {
        if (bubblesEffect is null) return;
        float surface = Surface;
        var position = cam.Position;
        var forward = cam.Forward;
        // Near the surface the emitter is held 1.04 below it. With the surface at 10, a camera at
        // 9.5 gives height 8.96 and no forward offset; a camera at 5 gives height 5 and a point
        // 3.25 along the view.
        if (position.Y >= surface - 1.04f)
        {
            particlesYPos = surface - 1.04f;
            particleForwardPos = 0f;
        }
        else
        {
            particlesYPos = position.Y;
            particleForwardPos = 3.25f;
        }
        bubblesEffect.Emit(BurstSize(bubblesEffect));
        bubblesEffect.Transform.Position = new Vector3(position.X + forward.X * particleForwardPos,
            particlesYPos + forward.Y * particleForwardPos, position.Z + forward.Z * particleForwardPos);
    }
}
