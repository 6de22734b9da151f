using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Robustness;

/// <summary>
/// The same seed and the same input give the same hunt, frame for frame: no wall clock, unseeded
/// random, hash order or static left over from an earlier game leaks into what the player sees.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class ReproducibilityTests
{
    private const int Seed = 777;
    private const int Frames = 2000;
    private static readonly PlayChoice Choice = new(AnimalKind.Deer, 2);

    [Fact]
    public void The_same_seed_and_input_give_the_same_poses_twice_and_after_a_scene_reload()
    {
        ulong first, again, reloaded, afterIdle;
        using (var game = GameHost.Hunt(Choice, seed: Seed)) first = Play(game);
        using (var game = GameHost.Hunt(Choice, seed: Seed))
        {
            again = Play(game);
            reloaded = PlayAgain(game);
        }
        // The rifle's sway follows the game clock, which runs on across scenes: the reloaded hunt is
        // compared with one that starts at the same clock after a scene where nothing happened.
        using (var idle = GameHost.Screen(IdleScene, before: g => g.Runtime.Scenes.Register(IdleScene, _ => { }), seed: Seed))
        {
            idle.Step(Frames);
            afterIdle = PlayAgain(idle);
        }

        Assert.Equal(first, again);
        Assert.Equal(afterIdle, reloaded);
    }

    private const string IdleScene = "Idle";

    /// <summary>The hunt loaded again in the same runtime with statics, random and input as at the start; the clocks run on.</summary>
    private static ulong PlayAgain(GameHost game)
    {
        GameStatics.Fresh();
        Choice.Apply();
        game.Runtime.Random.Reseed(Seed);
        game.Host.Input.ReleaseAll();
        game.Runtime.LoadSceneNow(SceneNames.GamePlay);
        return Play(game);
    }

    /// <summary>Plays the scripted input and hashes every active object's pose after every frame.</summary>
    private static ulong Play(GameHost game)
    {
        var hash = new PoseHash();
        var input = game.Host.Input;
        for (int frame = 0; frame < Frames; frame++)
        {
            Script(input, frame);
            game.Step();
            foreach (var o in game.Scene.Objects)
                if (o.IsAlive && o.ActiveInHierarchy) hash.Add(o.Transform);
        }
        Assert.True(hash.Count > Frames * 10, $"only {hash.Count} poses hashed");
        return hash.Value;
    }

    /// <summary>Looks around, walks, scopes and fires at fixed frames.</summary>
    private static void Script(ScriptedInput input, int frame)
    {
        input.MoveMouse(new Vector2(MathF.Sin(frame * 0.05f) * 6f, MathF.Cos(frame * 0.031f) * 2f));
        Set(input, Key.W, frame is >= 100 and < 400);
        Set(input, Key.D, frame is >= 500 and < 650);
        Set(input, MouseButton.Right, frame is >= 900 and < 1100);
        Set(input, MouseButton.Left, frame % 250 is >= 200 and < 204);
    }

    private static void Set(ScriptedInput input, Key key, bool held)
    {
        if (held) input.Hold(key);
        else input.Release(key);
    }

    private static void Set(ScriptedInput input, MouseButton button, bool held)
    {
        if (held) input.Hold(button);
        else input.Release(button);
    }

    /// <summary>FNV-1a over the exact bits of world positions and rotations, in scene order.</summary>
    private sealed class PoseHash
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;
        public int Count { get; private set; }

        public void Add(Transform t)
        {
            Count++;
            var p = t.Position;
            var r = t.Rotation;
            Mix(p.X); Mix(p.Y); Mix(p.Z);
            Mix(r.X); Mix(r.Y); Mix(r.Z); Mix(r.W);
        }

        private void Mix(float value)
        {
            uint bits = (uint)BitConverter.SingleToInt32Bits(value);
            for (int i = 0; i < 4; i++)
            {
                Value ^= (bits >> (8 * i)) & 0xFF;
                Value *= 1099511628211UL;
            }
        }
    }
}
