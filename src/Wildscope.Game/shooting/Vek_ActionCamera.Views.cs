using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game;

// Taking the view from the scene's other cameras and giving it back. The saved states pair with
// the cameras by their place in the list, so a list that changed length is not restored at all.
public partial class Vek_ActionCamera
{
    public void CameraActive()
    {
        if (cameraTemp) return;
        cams = new List<Camera>(Scene.FindComponents<Camera>());
        cameraEnabledTemp = new List<bool>(cams.Count);
        audiolistenerEnabledTemp = new List<bool>(cams.Count);
        foreach (var camera in cams)
        {
            cameraEnabledTemp.Add(camera.Enabled);
            var listener = camera.GetComponent<AudioListener>();
            audiolistenerEnabledTemp.Add(listener?.Enabled ?? false);
            camera.Enabled = false;
            if (listener is not null) listener.Enabled = false;
        }
        cameraTemp = true;
    }

    public void CameraRestore()
    {
        if (!cameraTemp) return;
        cameraTemp = false;
        var now = Scene.FindComponents<Camera>();
        if (cameraEnabledTemp is not { Count: > 0 } saved || audiolistenerEnabledTemp is not { } listeners
            || now.Length == 0 || now.Length != saved.Count)
            return;
        for (int i = 0; i < now.Length; i++)
        {
            now[i].Enabled = saved[i];
            if (now[i].GetComponent<AudioListener>() is { } listener) listener.Enabled = listeners[i];
        }
    }
}
