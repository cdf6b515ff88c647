namespace Runway.Level;

public sealed partial class CameraController
{
    /// <summary>The welcome message and the flight to the stage; the first call-up when it lands.</summary>
    public void SetCamStage()
    {
    }

    /// <summary>The podium camera before its move.</summary>
    public void SetCamPreCeremony()
    {
    }

    /// <summary>The podium camera and its 2 s move.</summary>
    public void SetCamCeremony()
    {
    }
}
