namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The bot's own seeded numbers (xorshift). It never draws from the game's generator: a replay, which runs without
/// the bot, must see the game's random sequence exactly as the recorded run did.
/// </summary>
public sealed class BotRandom(int seed)
{
    private ulong state = ((ulong)(uint)seed << 32) ^ 0x9E3779B97F4A7C15UL;

    /// <summary>A number in [0, 1).</summary>
    public float Value()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 40) / (float)(1 << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Value();
}
