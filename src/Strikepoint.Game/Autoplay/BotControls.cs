using Strikepoint.Engine.Input;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The bot's hands: what it wants this frame, written into the input as a player's devices would write it (move
/// stick levels, mouse motion, held buttons). Nothing else of the game is touched.
/// </summary>
public sealed class BotControls
{
    private InputSystem? bound;
    private bool reloadWas, jumpWas, useWas, nextWeaponWas, crouchWas;
    private int moveX, moveY, mouseX, mouseY, fire, aim, reload, jump, crouch, use, grenade, nextWeapon, sprint;

    public float MoveX, MoveY;

    /// <summary>Mouse motion this frame in the look's units (degrees = motion × sensitivity).</summary>
    public float LookX, LookY;

    public bool Fire, Aim, Reload, Jump, Crouch, Use, Grenade, NextWeapon, Sprint;

    /// <summary>Whether the aim button was down in the input written last frame.</summary>
    public bool AimWasDown { get; private set; }

    public void Clear()
    {
        MoveX = MoveY = LookX = LookY = 0f;
        Fire = Aim = Reload = Jump = Crouch = Use = Grenade = NextWeapon = Sprint = false;
    }

    public void WriteTo(InputSystem input)
    {
        if (!ReferenceEquals(bound, input)) Bind(input);
        if (MoveX != 0f) input.AddAxis(moveX, MoveX);
        if (MoveY != 0f) input.AddAxis(moveY, MoveY);
        if (LookX != 0f) input.AddAxisDelta(mouseX, LookX);
        if (LookY != 0f) input.AddAxisDelta(mouseY, LookY);
        input.SetButton(fire, Fire);
        input.SetButton(aim, Aim);
        AimWasDown = Aim;
        input.SetButton(reload, Tap(Reload, ref reloadWas));
        input.SetButton(jump, Tap(Jump, ref jumpWas));
        input.SetButton(crouch, Tap(Crouch, ref crouchWas));
        input.SetButton(sprint, Sprint);
        input.SetButton(use, Tap(Use, ref useWas));
        // held: the longer the hold, the harder the throw
        input.SetButton(grenade, Grenade);
        input.SetButton(nextWeapon, Tap(NextWeapon, ref nextWeaponWas));
    }

    // Buttons that act when they go down are let go for a frame after each press, so a wish held over many frames
    // is a string of presses, as a thumb tapping the button gives.
    private static bool Tap(bool wanted, ref bool was)
    {
        bool down = wanted && !was;
        was = down;
        return down;
    }

    private void Bind(InputSystem input)
    {
        bound = input;
        moveX = input.Register(InputNames.MoveX);
        moveY = input.Register(InputNames.MoveY);
        mouseX = input.Register(InputNames.MouseX);
        mouseY = input.Register(InputNames.MouseY);
        fire = input.Register(InputNames.Fire);
        aim = input.Register(InputNames.Zoom);
        reload = input.Register(InputNames.Reload);
        jump = input.Register(InputNames.Jump);
        crouch = input.Register(InputNames.Crouch);
        use = input.Register(InputNames.Use);
        grenade = input.Register(InputNames.ThrowObject);
        nextWeapon = input.Register(InputNames.SelectNextWeapon);
        sprint = input.Register(InputNames.Sprint);
    }
}
