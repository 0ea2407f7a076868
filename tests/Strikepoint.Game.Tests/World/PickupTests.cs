/*
 * Checks what taking a pickup does to the player's health, hunger and thirst, and whether the
 * pickup then vanishes. Each test sets the player's values, creates a prop at WorldField.Here and
 * hands it to TapUseOn, which moves it in front of the view and taps the use action. The result is
 * read from the player, from IsDestroyed and from the sounds played. The last test covers a
 * spawner that replaces its copy some time after it was taken.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Tests.World;

/// <summary>Health, food and drink pickups taken with the use action.</summary>
public class PickupTests
{
    [Fact]
    public void AHealthKitHealsAHurtPlayerAndIsGone()
    {
        using var f = new WorldField();
        // The kit gives 25 points, and from 50 they arrive whole: 50 + 25 = 75.
        f.Arena.Player.hitPoints = 50f;
        var kit = WorldProps.HealthKit(null, WorldField.Here);
        f.TapUseOn(kit.GameObject);
        Assert.Equal(75f, f.Arena.Player.hitPoints);
        Assert.True(kit.IsDestroyed);
        Assert.Contains("Pickup", f.Played());
    }

    [Fact]
    public void AHealthKitAtFullHealthStaysAndSaysSo()
    {
        using var f = new WorldField();
        var p = f.Arena.Player;
        p.hitPoints = p.maximumHitPoints;
        var kit = WorldProps.HealthKit(null, WorldField.Here);
        f.TapUseOn(kit.GameObject);
        Assert.False(kit.IsDestroyed);
        Assert.Contains("Pickup full", f.Played());
    }

    [Fact]
    public void AKitThatStaysHealsAgainAndAgain()
    {
        using var f = new WorldField();
        f.Arena.Player.hitPoints = 20f;
        var kit = WorldProps.HealthKit(null, WorldField.Here);
        // With removal off, the same kit can be used twice: 20 + 25 + 25 = 70.
        kit.removeOnUse = false;
        f.TapUseOn(kit.GameObject);
        f.Seconds(0.5f);
        f.TapUseOn(kit.GameObject);
        Assert.Equal(70f, f.Arena.Player.hitPoints);
        Assert.False(kit.IsDestroyed);
    }

    [Fact]
    public void FoodAtZeroHungerStaysAndFoodNeverTakesHungerBelowZero()
    {
        using var f = new WorldField();
        var p = f.Arena.Player;
        p.usePlayerHunger = true;
        p.hungerPoints = 0f;
        var food = WorldProps.Ration(null, WorldField.Here);
        f.TapUseOn(food.GameObject);
        Assert.False(food.IsDestroyed);
        // The first use at zero hunger left the ration in place, so the same object serves again.
        // It takes away more than the 10 points present, and the result must stop at 0. It also
        // adds 5 hit points, and 98 + 5 = 103 shows that this gain is not cut off at 100.
        p.hungerPoints = 10f;
        p.hitPoints = 98f;
        f.Seconds(0.5f);
        f.TapUseOn(food.GameObject);
        Assert.True(food.IsDestroyed);
        Assert.Equal(0f, p.hungerPoints);
        Assert.Equal(103f, p.hitPoints);
    }

    [Fact]
    public void DrinkQuenchesThirst()
    {
        using var f = new WorldField();
        var p = f.Arena.Player;
        p.usePlayerThirst = true;
        p.thirstPoints = 40f;
        var drink = WorldProps.Canteen(null, WorldField.Here);
        f.TapUseOn(drink.GameObject);
        Assert.True(drink.IsDestroyed);
        // Precision 0 compares whole numbers, so a small drift in thirst during the frames of the
        // tap does not matter. The canteen takes 15: 40 - 15 = 25.
        Assert.Equal(25f, p.thirstPoints, 0);
    }

    [Fact]
    public void ASpawnerMakesOneCopyAtOnceAndAnotherItsTimeAfterTheCopyWasTaken()
    {
        using var f = new WorldField();
        f.Arena.Player.hitPoints = 40f;
        var template = WorldProps.HealthKit(null, WorldField.Here).GameObject;
        // The template stays inactive, so it cannot be mistaken for a spawned copy, which must be
        // active.
        template.SetActive(false);
        var spawner = new GameObject("Kit spawner").AddComponent<Game.World.WeaponSpawn>();
        spawner.gunTemplate = template;
        spawner.spawnTime = 2f;
        spawner.Transform.Position = WorldField.Here + new Vector3(2f, 0.1f, 0f);
        f.Frames(1);
        var first = spawner.gunInstance!;
        Assert.True(first.ActiveSelf);
        // Three seconds exceed the spawn time of 2, yet the copy must stay the same, because the
        // wait starts only when it is taken.
        f.Seconds(3f);
        Assert.Same(first, spawner.gunInstance);
        f.TapUseOn(first);
        Assert.True(first.IsDestroyed);
        // 1.8 s is still short of the 2 s wait, and the further 0.4 s below brings the total past
        // it.
        f.Seconds(1.8f);
        Assert.True(spawner.gunInstance is null or { IsDestroyed: true }, "no copy before the spawn time");
        f.Seconds(0.4f);
        Assert.NotSame(first, spawner.gunInstance);
        Assert.True(spawner.gunInstance is { IsDestroyed: false, ActiveSelf: true });
        var kits = new List<Game.World.HealthPickup>();
        SceneManager.ActiveScene.FindComponents(kits);
        // The first copy is destroyed and the template inactive, so the single active kit is the
        // new copy.
        Assert.Single(kits, k => k.GameObject.ActiveInHierarchy);
    }
}
