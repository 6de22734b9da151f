/*
 * Turns each line segment into a flat quad of two triangles, built on the CPU every call from
 * world-space points and the camera's position. Quads go through the library's immediate-mode
 * batch, which is flushed before culling is switched back on. Neighbouring segments are computed
 * separately, so their edges need not meet at a bend.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>Draws line renderers as bands of their width that turn to face the camera.</summary>
internal static class LineDrawer
{
    public static void Draw(IReadOnlyList<LineRenderer> lines, Camera camera)
    {
        if (lines.Count == 0) return;
        Vector3 eye = camera.Transform.Position;
        Rlgl.DisableBackfaceCulling();
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // A single point spans no segment, so at least two are needed.
            if (line.PositionCount < 2 || !camera.SeesLayer(line.GameObject.Layer)) continue;
            var (r, g, b, a) = line.Color.ToBytes();
            float half = MathF.Max(line.Width, 0f) * 0.5f;
            Vector3 previous = line.WorldPoint(0);
            for (int i = 1; i < line.PositionCount; i++)
            {
                Vector3 next = line.WorldPoint(i);
                Vector3 along = next - previous;
                // Perpendicular to both the segment and the sight line to its midpoint; zero when
                // the segment has no length or points straight at the eye, and then nothing is
                // drawn.
                Vector3 side = Vector3.Cross(along, eye - (previous + next) * 0.5f);
                float length = side.Length();
                if (length > 1e-9f)
                {
                    // Rescales to half the width: width 0.2 and length 4 give a factor of 0.025,
                    // so side becomes 0.1 long.
                    side *= half / length;
                    Rlgl.CheckRenderBatchLimit(6);
                    Rlgl.Begin((int)DrawMode.Triangles);
                    Rlgl.Color4ub(r, g, b, a);
                    Rlgl.Vertex3f(previous.X - side.X, previous.Y - side.Y, previous.Z - side.Z);
                    Rlgl.Vertex3f(previous.X + side.X, previous.Y + side.Y, previous.Z + side.Z);
                    Rlgl.Vertex3f(next.X + side.X, next.Y + side.Y, next.Z + side.Z);
                    Rlgl.Vertex3f(previous.X - side.X, previous.Y - side.Y, previous.Z - side.Z);
                    Rlgl.Vertex3f(next.X + side.X, next.Y + side.Y, next.Z + side.Z);
                    Rlgl.Vertex3f(next.X - side.X, next.Y - side.Y, next.Z - side.Z);
                    Rlgl.End();
                }
                // Advances after a skipped segment too.
                previous = next;
            }
        }
        // Flush while culling is off: the batch draws when flushed, not when filled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
