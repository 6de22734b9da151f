using System.Runtime.InteropServices;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// The window layer opens the X input method as it starts, and the local input method parses the
/// locale's compose table, a file of thousands of lines, each time (about 25 ms of every start). The
/// game reads no typed text, so while the window opens the table is read from an empty file. A
/// compose file the player chose is left alone; programs the game starts get the environment .NET
/// keeps, which never sees this.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Until disposed the compose table is empty; null when nothing was changed.</summary>
    public static IDisposable? EmptyWhileOpening()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return null;
        try
        {
            return setenv(Variable, "/dev/null", 0) == 0 ? new Restore() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private sealed class Restore : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            unsetenv(Variable);
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
