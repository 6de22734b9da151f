using Wildscope.Game;
using Wildscope.Game.Scenes;

namespace Wildscope.Tests.Support;

/// <summary>How one level went for the bot.</summary>
public sealed record BotOutcome(PlayChoice Level, bool Won, double Seconds, int Shots, int Limit, int Frames, double WallSeconds, string Why)
{
    public override string ToString() =>
        $"level bot: {Level.Kind,-8} {Level.Level}  {(Won ? "won " : "LOST")}  {Seconds,6:0.0} s of {Limit,3} s  {Shots,3} shots  {Frames,6} frames  {WallSeconds,5:0.0} s wall{(Why.Length > 0 ? "  " + Why : "")}";
}

/// <summary>Runs the hunt bot through one level until the level controller decides it.</summary>
public static class BotHunt
{
    /// <summary>Frames of a 30 Hz display: half the frames of 60 Hz for the same game time.</summary>
    public const double FrameSeconds = 1.0 / 30.0;

    public static BotOutcome Play(PlayChoice level, double frameSeconds = FrameSeconds, int seed = 1234)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var game = GameHost.Hunt(level, frameSeconds: frameSeconds, seed: seed);
        var host = game.Host;
        var bot = new HuntBot(host);
        var manager = GameManger.Instance!;
        host.Step();
        int limit = manager.targerTime;
        int frames = 0;
        // Slow motion stretches the frames a level takes; the cap is far beyond any limit.
        int cap = (int)(limit / frameSeconds) * 20;
        while (!manager.updatefalsebool && frames < cap)
        {
            bot.Act();
            host.Step();
            frames++;
        }
        bool won = manager.updatefalsebool && manager.Animals.Length == 0;
        string why = won ? "" : manager.updatefalsebool
            ? manager.Frinds.Length < manager.noOfFriend ? "a friend was shot" : $"time ran out with {manager.Animals.Length} left"
            : "no outcome";
        return new BotOutcome(level, won, host.Runtime.Time.TimeAsDouble, bot.Shots, limit, frames, watch.Elapsed.TotalSeconds, why);
    }
}
