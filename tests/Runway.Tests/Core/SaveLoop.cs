using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Services;

namespace Runway.Tests.Core;

/// <summary>
/// The child of the crash test: loads the record from a data folder, then saves it again and again through the
/// game's own save, one more coin each time, printing each coin count once its save has returned.
/// </summary>
public static class SaveLoop
{
    public const string Mode = "save-loop";

    public static int Run(string dataDir)
    {
        Log.ToConsole = false;
        using var host = new GameHost(new HeadlessPlatform(), seed: 1, dataPath: dataDir);
        var data = new GameObject("data").AddComponent<DataManager>();
        data.rmtConfig = RemoteConfigData.CreateShipped();
        data.LoadData();
        var pd = data.playerData;
        var output = Console.Out;
        while (true)
        {
            pd.coin++;

            // The text's length changes from save to save, so a torn write could not pass for a whole one.
            pd.playerTitle = new string('x', pd.coin % 300);
            data.SaveData();
            if (!DataManager.IsSaveFailing)
            {
                output.Write(pd.coin);
                output.Write('\n');
                output.Flush();
            }
        }
    }
}
