using System.Globalization;

namespace Wildscope.Game;

/// <summary>The level countdown's text: "0", the whole minutes, ":" and the seconds padded to two digits.</summary>
public static class CountdownText
{
    public static string Format(int remainingSeconds)
    {
        int minutes = remainingSeconds / 60;
        int seconds = remainingSeconds % 60;
        return "0" + minutes.ToString(CultureInfo.InvariantCulture)
            + (seconds < 10 ? ":0" : ":") + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
