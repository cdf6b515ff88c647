namespace Runway.Services;

/// <summary>A failure of the consent service.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public override string ToString() => $"ConsentError {Code}: {Message}";
}
