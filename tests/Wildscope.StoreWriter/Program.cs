using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;

// Writes ever-growing values under many keys into the store in the given folder until killed.
using var log = new Log { EchoToStandardError = false };
var store = ProgressStore.Open(args[0], log);
store.SetInt("TotalCoins", 1);
// Only now is there a file to find; the test kills us at any moment after this line.
Console.WriteLine("ready");
Console.Out.Flush();
for (int i = 2; ; i++)
{
    store.SetInt("TotalCoins", i);
    store.SetInt("key" + (i % 50), i);
}
