/*
 * Builds a translucent panel with a fixed label and a number under the given canvas, then a
 * counter on a scene object of its own, which is handed the number's text and returned to the
 * caller.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using Wildscope.Game.Scenes;

namespace Wildscope.Game.Content.Bullet;

/// <summary>The hunt's kill score on the HUD, under the coins, with the counter that fills it.</summary>
public static class ScoreDisplay
{
    public static ScoreManager Build(Scene scene, Transform hudCanvas)
    {
        var back = UiParts.Box(scene, "Score Back", hudCanvas, UiParts.TopRight, new Vector2(-14f, -70f), new Vector2(230f, 44f),
            new Color(0.05f, 0.07f, 0.06f, 0.55f));
        UiParts.Text(scene, "Score Label", back.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(90f, 40f), "SCORE", 18f,
            new Color(0.85f, 0.9f, 0.85f), TextAnchor.MiddleLeft);
        // Label and number are both children of the panel, so moving the panel moves them
        // together.
        var text = UiParts.Text(scene, "Score", back.Transform, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(130f, 40f), "0", 26f,
            Color.White, TextAnchor.MiddleRight, bold: true);
        var counter = scene.CreateObject("ScoreManager").AddComponent<ScoreManager>();
        // The text has to be built first, as the counter is linked to it here.
        counter.score = text;
        return counter;
    }
}
