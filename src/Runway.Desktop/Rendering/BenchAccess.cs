using System.Runtime.CompilerServices;

// The render benchmark drives the real window, renderer and platform.
[assembly: InternalsVisibleTo("Runway.Bench")]
