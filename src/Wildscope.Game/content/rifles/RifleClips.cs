using System.Numerics;
using Wildscope.Engine.Animation;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// The four clips of a rifle, all played once: "Idle" (at rest), "Shoot" (recoil and back),
/// "Bolt" (lift the handle, draw the bolt back, push it home, turn it down) and "Reload" (cant the
/// rifle, drop the magazine, seat a fresh one). The profile's action speed shortens the bolt and
/// reload, its kick sets the recoil.
/// </summary>
public static class RifleClips
{
    private const string Rig = RifleModel.Rig;
    private const string Bolt = RifleModel.Rig + "/" + RifleModel.Bolt;
    private const string Mag = RifleModel.Rig + "/" + RifleModel.Mag;

    // A positive turn about the line of fire swings the handle on the right upwards.
    private const float HandleUp = 70f;
    private const float BoltThrow = 0.11f;

    /// <summary>How long working the bolt takes on this rifle.</summary>
    public static float BoltSeconds(RifleProfile profile) => 1.3f / MathF.Max(0.1f, profile.ActionSpeed);

    public static AnimationClip[] For(RifleProfile profile)
    {
        float k = BoltSeconds(profile) / 1.3f;
        var mag = RifleModel.MagRest(profile);
        return new[] { Idle(mag), Shoot(profile.KickPower), BoltClip(k), Reload(k, mag) };
    }

    private static AnimationClip Idle(Vector3 mag) =>
        new AnimationClip("Idle", 1f)
            .Move(Rig, 0f, Vector3.Zero).Rotate(Rig, 0f, Vector3.Zero)
            .Move(Rig, 1f, Vector3.Zero).Rotate(Rig, 1f, Vector3.Zero)
            .Move(Bolt, 0f, RifleModel.BoltRest).Rotate(Bolt, 0f, Vector3.Zero)
            .Move(Mag, 0f, mag);

    /// <summary>A harder kick throws the muzzle higher.</summary>
    private static AnimationClip Shoot(float kick)
    {
        float lift = -Math.Clamp(kick * 0.6f, 3f, 12f);
        return new AnimationClip("Shoot", 0.4f)
            .Move(Rig, 0f, Vector3.Zero).Rotate(Rig, 0f, Vector3.Zero)
            .Move(Rig, 0.04f, new Vector3(0f, 0.01f, -0.07f)).Rotate(Rig, 0.04f, new Vector3(lift, 0f, 1.5f))
            .Move(Rig, 0.4f, Vector3.Zero).Rotate(Rig, 0.4f, Vector3.Zero);
    }

    // The player fades the bolt in over half a second, so the handle's work sits in the clip's
    // middle: lifted by 0.3 s, drawn back by 0.45 s (the shell leaves at 35 %), home by 0.95 s.
    private static AnimationClip BoltClip(float k)
    {
        var back = RifleModel.BoltRest - new Vector3(0f, 0f, BoltThrow);
        var cant = new Vector3(-4f, -6f, 14f);
        var lowered = new Vector3(-0.03f, -0.02f, 0f);
        var up = new Vector3(0f, 0f, HandleUp);
        return new AnimationClip("Bolt", 1.3f * k)
            .Move(Rig, 0f, Vector3.Zero).Rotate(Rig, 0f, Vector3.Zero)
            .Move(Rig, 0.2f * k, lowered).Rotate(Rig, 0.2f * k, cant)
            .Move(Rig, 1f * k, lowered).Rotate(Rig, 1f * k, cant)
            .Move(Rig, 1.3f * k, Vector3.Zero).Rotate(Rig, 1.3f * k, Vector3.Zero)
            .Rotate(Bolt, 0f, Vector3.Zero).Move(Bolt, 0f, RifleModel.BoltRest)
            .Rotate(Bolt, 0.12f * k, Vector3.Zero).Move(Bolt, 0.12f * k, RifleModel.BoltRest)
            .Rotate(Bolt, 0.3f * k, up).Move(Bolt, 0.3f * k, RifleModel.BoltRest)
            .Rotate(Bolt, 0.45f * k, up).Move(Bolt, 0.45f * k, back)
            .Rotate(Bolt, 0.6f * k, up).Move(Bolt, 0.6f * k, back)
            .Rotate(Bolt, 0.8f * k, up).Move(Bolt, 0.8f * k, RifleModel.BoltRest)
            .Rotate(Bolt, 0.95f * k, Vector3.Zero).Move(Bolt, 0.95f * k, RifleModel.BoltRest)
            .Rotate(Bolt, 1.3f * k, Vector3.Zero).Move(Bolt, 1.3f * k, RifleModel.BoltRest);
    }

    private static AnimationClip Reload(float k, Vector3 mag)
    {
        // The muzzle turns in far enough that the butt swings out past the right edge of a wide
        // screen, not in: the long sporter stocks showed a sliver of their pad there.
        var cant = new Vector3(10f, -15f, 28f);
        var lowered = new Vector3(-0.05f, -0.08f, 0.02f);
        var dropped = mag + new Vector3(0f, -0.25f, 0.02f);
        return new AnimationClip("Reload", 2f * k)
            .Move(Rig, 0f, Vector3.Zero).Rotate(Rig, 0f, Vector3.Zero)
            .Move(Rig, 0.3f * k, lowered).Rotate(Rig, 0.3f * k, cant)
            .Move(Rig, 1.6f * k, lowered).Rotate(Rig, 1.6f * k, cant)
            .Move(Rig, 2f * k, Vector3.Zero).Rotate(Rig, 2f * k, Vector3.Zero)
            .Move(Mag, 0f, mag)
            .Move(Mag, 0.35f * k, mag)
            .Move(Mag, 0.6f * k, dropped)
            .Move(Mag, 1.0f * k, dropped)
            .Move(Mag, 1.35f * k, mag)
            .Move(Mag, 2f * k, mag);
    }
}
