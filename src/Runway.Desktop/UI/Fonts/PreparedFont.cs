namespace Runway.Desktop;

/// <summary>A font atlas built in memory and waiting to be uploaded: faces with their atlas places, and the single-channel pixels.</summary>
internal sealed record PreparedFont(UiFace Regular, UiFace Bold, byte[] Pixels, int Width, int Height, string Description);
