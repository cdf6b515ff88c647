namespace Runway.Services;

/// <summary>A network's error, as the adapters hand it on.</summary>
public sealed record AdErrorInfo(int Code, string Message, string AdLoadFailureInfo);
