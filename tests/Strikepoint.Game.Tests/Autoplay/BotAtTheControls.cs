using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>Hands a run's input to the bot, as the campaign does: each frame it plays and writes what it wants.</summary>
public static class BotAtTheControls
{
    public static AutoplayBot Drive(this HeadlessRun run, AutoplayBot bot, float frameTime, Action<AutoplayBot>? watch = null)
    {
        run.Feed(input =>
        {
            bot.Controls.Clear();
            bot.Play(frameTime);
            watch?.Invoke(bot);
            bot.Controls.WriteTo(input);
        });
        return bot;
    }
}
