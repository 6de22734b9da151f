using System.Collections;
using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Sequences;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// The slow-motion close-up of a bullet on its way to an animal. Switched on by the bullet, it
/// slows time, flies its camera past the bullet through P1 and P2, shrinks and releases the
/// bullet model, flashes the overlay images and, at the kill, swings the camera to P3.
/// </summary>
public class Bullet_Camera_Script : Component, IFrameUpdate
{
    private const float SlowMotion = 0.1f;
    private const float CloseUpScale = 0.5f;
    private const float ShrinkRate = 20f;
    private const int LastImage = 3;

    public GameObject? Destination;
    public GameObject? Bullet;
    public GameObject? Cam;
    public GameObject? After_Effect;
    public GameObject? P1;
    public GameObject? P2;
    public GameObject? P3;
    public float T;
    public bool Size_Chk;
    public bool Final_Chk;
    public List<GameObject> Images = new();
    public AudioSource? istmove;
    public AudioSource? lastmove;
    public int i;

    protected override void OnStart()
    {
        Time.TimeScale = SlowMotion;
        T = 5;
        Destination = P1;
        Cam?.SetActive(true);
        After_Effect?.SetActive(true);
        var body = GetComponent<MeshRenderer>();
        if (body is not null) body.Enabled = false;
        StartSequence(Second_Move(), nameof(Second_Move));
    }

    public IEnumerator Second_Move()
    {
        yield return Wait.ForSeconds(0.5);
        After_Effect?.SetActive(false);
        T = 40;
        Destination = P2;
        StartSequence(Third_Move(), nameof(Third_Move));
    }

    public IEnumerator Third_Move()
    {
        yield return Wait.ForSeconds(0.15);
        istmove?.Pause();
        lastmove?.Play();
        T = 1;
        Size_Chk = true;
        StartSequence(Final(), nameof(Final));
        yield return Wait.ForSeconds(0.15);
        GetComponent<Vek_Bullet>()?.Increase_Speed_Now();
        StartSequence(Image_Effects(), nameof(Image_Effects));
    }

    public IEnumerator Final()
    {
        yield return Wait.ForRealSeconds(0.25);
        Time.TimeScale = 1f;
    }

    /// <summary>One pass: the current image blinks off for 0.1 s, then the next index is drawn.</summary>
    public IEnumerator Image_Effects()
    {
        Image(i)?.SetActive(false);
        yield return Wait.ForSeconds(0.1);
        Image(i)?.SetActive(true);
        i = NextImage(i);
        StartSequence(Image_Effects(), nameof(Image_Effects));
    }

    /// <summary>After index 3 comes 0; after a lower index any of 0 to 3.</summary>
    public int NextImage(int current) => current < LastImage ? Random.Range(0, LastImage + 1) : 0;

    public void OnFrame()
    {
        if (Final_Chk) return;
        float dt = Time.DeltaTime;
        if (!Size_Chk)
        {
            if (Cam is null || Destination is null) return;
            float f = MathF.Min(T * dt, 1f);
            var cam = Cam.Transform;
            var goal = Destination.Transform;
            cam.Position = Vector3.Lerp(cam.Position, goal.Position, f);
            cam.Rotation = Quaternion.Lerp(cam.Rotation, goal.Rotation, f);
        }
        else if (Bullet is not null)
        {
            float f = MathF.Min(ShrinkRate * dt, 1f);
            var model = Bullet.Transform;
            model.LocalScale = Vector3.Lerp(model.LocalScale, new Vector3(CloseUpScale), f);
        }
    }

    /// <summary>Ends the close-up: the camera heads for P3 and the overlay goes.</summary>
    public void Move_Back()
    {
        Destination = P3;
        StopAllSequences();
        Scene.FindWithTag(GameTags.BulletCanvas)?.SetActive(false);
        T = 3;
        Size_Chk = false;
    }

    private GameObject? Image(int index) => index >= 0 && index < Images.Count ? Images[index] : null;
}
