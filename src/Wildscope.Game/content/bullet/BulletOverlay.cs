using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// The close-up's screen overlay, tagged "Bullet_Canvas": the cinema bars, shown as long as the
/// overlay is, and four full-screen pictures, hidden until the close-up flashes them. It lives
/// under the close-up camera, so it shows only while that camera does and each bullet finds its own.
/// </summary>
public static class BulletOverlay
{
    public const int SortOrder = 40;

    public static List<GameObject> Create(Transform parent)
    {
        var canvasObject = new GameObject(ObjectNames.BulletCanvas) { Tag = GameTags.BulletCanvas, Layer = GameLayers.Overlays };
        canvasObject.Transform.SetParent(parent, keepWorldPose: false);
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;

        var bars = new GameObject("Letterbox") { Layer = GameLayers.Overlays };
        bars.Transform.SetParent(canvasObject.Transform, keepWorldPose: false);
        bars.AddComponent<UiRect>().Stretch();
        var barsPicture = bars.AddComponent<UiImage>();
        barsPicture.Texture = OverlayTextures.Letterbox;
        barsPicture.BlocksPointer = false;

        var images = new List<GameObject>();
        var textures = OverlayTextures.All;
        for (int k = 0; k < textures.Count; k++)
        {
            var image = new GameObject("Image " + k) { Layer = GameLayers.Overlays };
            image.Transform.SetParent(canvasObject.Transform, keepWorldPose: false);
            image.AddComponent<UiRect>().Stretch();
            var picture = image.AddComponent<UiImage>();
            picture.Texture = textures[k];
            picture.BlocksPointer = false;
            image.SetActive(false);
            images.Add(image);
        }
        return images;
    }
}
