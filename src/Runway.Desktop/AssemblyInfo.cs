using System.Runtime.CompilerServices;

// The render benchmark drives the real window, renderer and platform.
[assembly: InternalsVisibleTo("Runway.Bench")]

// The renderer's CPU-side parts are tested without a window.
[assembly: InternalsVisibleTo("Runway.Desktop.Tests")]
