using System.Runtime.CompilerServices;

// The render benchmark measures the demo scene and reuses its camera orbit and motions.
[assembly: InternalsVisibleTo("Runway.Bench")]
