/*
 * Judges from the machine's network adapters whether it has a way out; nothing is sent.
 * IsReachable returns a cached answer and calls HasRoute again only when that answer is over three
 * seconds old, so it can be read often. With the offline flag set, the adapters are not read.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>The machine's network reachability, re-read every few seconds; the offline option forces it off.</summary>
internal sealed class NetworkState
{
    private const double RefreshSeconds = 3.0;
    private readonly bool forcedOffline;
    private long lastCheck;
    private bool reachable;

    public NetworkState(bool forcedOffline)
    {
        this.forcedOffline = forcedOffline;
        if (forcedOffline)
        {
            Log.Info("Network forced offline by the command line.");
        }
    }

    public bool IsReachable
    {
        get
        {
            if (forcedOffline)
            {
                return false;
            }

            var now = Stopwatch.GetTimestamp();
            // Zero marks that no check has run yet, so the first read asks at once.
            if (lastCheck == 0 || Stopwatch.GetElapsedTime(lastCheck, now).TotalSeconds > RefreshSeconds)
            {
                lastCheck = now;
                reachable = HasRoute();
            }

            return reachable;
        }
    }

    private static bool HasRoute()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // An adapter that is up but has no gateway, such as a host-only one, does not
                // count.
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                    && nic.GetIPProperties().GatewayAddresses.Count > 0)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Cannot read the network state: {e.Message}");
        }

        // A failed read ends here too, and stands as unreachable until the next refresh.
        return false;
    }
}
