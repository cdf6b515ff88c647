using System.Runtime.CompilerServices;

// The render benchmark drives the real window, renderer and platform.
[assembly: InternalsVisibleTo("Runway.Bench")]

// The samples open their own scenes in the game's window and paint through its UI painter.
[assembly: InternalsVisibleTo("Runway.Samples")]

// The renderer's CPU-side parts are tested without a window.
[assembly: InternalsVisibleTo("Runway.Desktop.Tests")]
