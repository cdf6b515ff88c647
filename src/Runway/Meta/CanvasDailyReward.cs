using Runway.Core;

namespace Runway.Meta;

/// <summary>The daily reward screen.</summary>
public sealed class CanvasDailyReward : UICanvas
{
}
