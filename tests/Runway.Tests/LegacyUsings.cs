// The game's tests once took their base from the engine's test project through this namespace. The base now
// lives in Runway.Testing (a global using); the empty namespace keeps an old `using Runway.Engine.Tests;` compiling.
namespace Runway.Engine.Tests
{
}
