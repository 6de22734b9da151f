using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>
/// Touch pads to the player controller: one pad walks (a stick), one aims (a drag), plus the
/// "Jump" button. It neither fires nor zooms; the on-screen buttons do that.
/// </summary>
public class FPSInputControllerMobile : Component, IFrameUpdate, IImmediateDraw
{
    public FPSController? FPSmotor;
    public TouchScreenVal? touchMove;
    public TouchScreenVal? touchAim;
    public float TouchSensMult = 0.05f;

    protected override void OnCreate()
    {
        FPSmotor = GetComponent<FPSController>();
        Bind();
    }

    protected override void OnStart() => Time.TargetFrameRate = 60;

    // Pads filled in by the scene read this runtime's touches.
    private void Bind()
    {
        if (touchMove is not null) touchMove.Input ??= Input;
        if (touchAim is not null) touchAim.Input ??= Input;
    }

    public void OnFrame()
    {
        if (FPSmotor is not { IsAlive: true } controller || touchMove is null || touchAim is null) return;
        Bind();
        var d = touchAim.OnDragDirection(true);
        controller.Aim(new Vector2(d.X, -d.Y) * TouchSensMult);
        var m = touchMove.OnTouchDirection(false);
        controller.Move(new Vector3(m.X, 0f, m.Y));
        controller.Jump(Input.GetButton("Jump"));
    }

    public void OnImmediateDraw() => touchAim?.Draw(Runtime.Gui);
}
