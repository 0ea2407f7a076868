namespace Strikepoint.Engine.Physics;

/// <summary>How two touching materials merge one property. When the two sides ask for different modes the
/// later one in this list wins (Average &lt; Minimum &lt; Multiply &lt; Maximum).</summary>
public enum PhysicsMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}

/// <summary>Surface friction and bounce of a collider. Changes reach contacts that already exist at the next step.</summary>
public sealed class PhysicsMaterial
{
    float staticFriction = 0.6f, dynamicFriction = 0.6f, bounciness;
    PhysicsMaterialCombine frictionCombine, bounceCombine;

    public PhysicsMaterial(string name = "Material") => Name = name;

    /// <summary>The material colliders use when they have none of their own.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

    public string Name { get; set; }

    /// <summary>Bumped on every change so the physics world can refresh live contacts.</summary>
    internal int Version { get; private set; }

    /// <summary>Bumped on any material's change: worlds refresh their contacts only when it moved.</summary>
    internal static int Epoch { get; private set; }

    void Bump()
    {
        Version++;
        Epoch++;
    }

    /// <summary>Friction while at rest (0 or more). The solver has one friction value, so it uses the larger of the two.</summary>
    public float StaticFriction { get => staticFriction; set { staticFriction = Clean(value, 0f, float.MaxValue); Bump(); } }

    /// <summary>Friction while sliding (0 or more).</summary>
    public float DynamicFriction { get => dynamicFriction; set { dynamicFriction = Clean(value, 0f, float.MaxValue); Bump(); } }

    /// <summary>0 = no bounce, 1 = fully elastic. A first impact bounces by the larger of the two bouncinesses
    /// (a limit of the solver); the combine rule applies to the rest of the contact.</summary>
    public float Bounciness { get => bounciness; set { bounciness = Clean(value, 0f, 1f); Bump(); } }

    public PhysicsMaterialCombine FrictionCombine { get => frictionCombine; set { frictionCombine = value; Bump(); } }

    public PhysicsMaterialCombine BounceCombine { get => bounceCombine; set { bounceCombine = value; Bump(); } }

    /// <summary>The solver's single friction value for this material.</summary>
    internal float SolverFriction => MathF.Max(staticFriction, dynamicFriction);

    /// <summary>Friction of a touching pair.</summary>
    public static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.SolverFriction, b.SolverFriction, Stronger(a.frictionCombine, b.frictionCombine));

    /// <summary>Bounciness of a touching pair.</summary>
    public static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.bounciness, b.bounciness, Stronger(a.bounceCombine, b.bounceCombine));

    /// <summary>Merges two values by one mode.</summary>
    public static float Combine(float a, float b, PhysicsMaterialCombine mode) => mode switch
    {
        PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicsMaterialCombine.Multiply => a * b,
        PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) * 0.5f,
    };

    static PhysicsMaterialCombine Stronger(PhysicsMaterialCombine a, PhysicsMaterialCombine b) => a > b ? a : b;

    static float Clean(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : min;
}
