using System.Globalization;

namespace Wildscope.Game;

/// <summary>The level countdown's text: "0", the whole minutes, ":" and the seconds padded to two digits.</summary>
public static class CountdownText
{
    // Every text up to 99:59 is made once, so the per-second rewrite of the HUD allocates nothing.
    private const int CachedSeconds = 100 * 60;
    private static string[]? cache;

    public static string Format(int remainingSeconds)
    {
        if ((uint)remainingSeconds >= CachedSeconds) return Make(remainingSeconds);
        cache ??= BuildCache();
        return cache[remainingSeconds];
    }

    private static string[] BuildCache()
    {
        var texts = new string[CachedSeconds];
        for (int s = 0; s < texts.Length; s++) texts[s] = Make(s);
        return texts;
    }

    private static string Make(int remainingSeconds)
    {
        int minutes = remainingSeconds / 60;
        int seconds = remainingSeconds % 60;
        return "0" + minutes.ToString(CultureInfo.InvariantCulture)
            + (seconds < 10 ? ":0" : ":") + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
