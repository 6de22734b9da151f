using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Pictures;

namespace Wildscope.Game.Scenes;

/// <summary>
/// Puts the radar on the hunter's turning body, so its heading is the hunter's: the map turns with
/// the view (what is ahead is up), game and friends each with their own mark, under the HUD's
/// left column.
/// </summary>
public static class HuntRadar
{
    /// <summary>Blips a touch see-through over the green; the background carries its own colours.</summary>
    public const float BlipAlpha = 0.95f;

    public static RadarSystem Build(GameObject player, GameObject hudCanvas)
    {
        var body = player.GetComponent<FPSController>()?.FPSmain is { IsAlive: true } head ? head : player;
        var fit = body.AddComponent<RadarFit>();
        var radar = new RadarSystem
        {
            Size = fit.Side,
            Alpha = BlipAlpha,
            Navtexture = [RadarPictures.GameMark, RadarPictures.FriendMark],
            EnemyTag = [GameTags.Enemy, GameTags.Friend],
            NavCompass = RadarPictures.HunterMark,
            NavBG = RadarPictures.RadarBackground,
            PositionAlignment = Alignment.LeftTop,
            MapRotation = true,
            Player = player,
            ColorMult = Color.White,
            Show = PlayerSettings.Of(player.Scene!.Runtime).Radar,
        };
        fit.Radar = radar;
        fit.Hud = hudCanvas.GetComponent<Canvas>();
        body.AddComponent(radar);
        return radar;
    }
}
