using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Audio.Synth;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// The hunter's body: a step in the grass as often as the walking speed asks, and while the breath
/// is held, a breath drawn in, the heartbeat, and the breath let out on release.
/// </summary>
public sealed class HunterSounds : Component, IFrameUpdate
{
    public const float WalkingSpeed = 0.6f;

    public CharacterController? body;
    public FPSController? controller;
    public AudioSource? feet;
    public AudioSource? chest;
    public AudioSource? heart;

    [RuntimeState] private float untilStep;
    [RuntimeState] private bool holding;
    [RuntimeState] private Noise dice = new(0x2545F491u);

    public void OnFrame()
    {
        Steps();
        Breath();
    }

    private void Steps()
    {
        if (body is not { IsAlive: true } || feet is not { IsAlive: true }) return;
        var v = body.Velocity;
        float speed = new Vector2(v.X, v.Z).Length();
        if (!body.IsGrounded || speed < WalkingSpeed || !float.IsFinite(speed))
        {
            untilStep = 0.1f;
            return;
        }
        untilStep -= Time.DeltaTime;
        if (untilStep > 0f) return;
        // Longer strides come quicker: about 0.8 s apart when strolling, 0.35 s at a run.
        untilStep = Math.Clamp(1.8f / speed, 0.35f, 0.8f);
        feet.Pitch = 0.92f + 0.08f * dice.Next() + 0.02f * speed;
        feet.PlayOneShot(GameSounds.Get(SoundNames.Footstep), Math.Clamp(0.35f + 0.08f * speed, 0f, 0.8f));
    }

    private void Breath()
    {
        if (controller is not { IsAlive: true } || chest is not { IsAlive: true }) return;
        bool now = controller.breathHolderValtarget < 0.5f;
        if (now == holding) return;
        holding = now;
        chest.PlayOneShot(GameSounds.Get(now ? SoundNames.BreathIn : SoundNames.BreathOut), 0.6f);
        if (heart is not { IsAlive: true }) return;
        if (now) heart.Play();
        else heart.Stop();
    }

    /// <summary>Hangs the three sources and this component on the player.</summary>
    public static HunterSounds Give(GameObject player)
    {
        var sounds = player.AddComponent<HunterSounds>();
        sounds.body = player.GetComponent<CharacterController>();
        sounds.controller = player.GetComponent<FPSController>();
        sounds.feet = Source(player, "Feet");
        sounds.chest = Source(player, "Chest");
        sounds.heart = Source(player, "Heart");
        sounds.heart.Clip = GameSounds.Get(SoundNames.Heartbeat);
        sounds.heart.Loop = true;
        sounds.heart.Volume = 0.7f;
        return sounds;
    }

    private static AudioSource Source(GameObject player, string name)
    {
        var o = player.Scene is { } scene ? scene.CreateObject(name, player.Transform) : new GameObject(name);
        if (o.Transform.Parent is null) o.Transform.SetParent(player.Transform, false);
        o.Layer = player.Layer;
        return o.AddComponent<AudioSource>();
    }
}
