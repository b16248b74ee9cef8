using System.Diagnostics.CodeAnalysis;

// The platform releases its window resources in Shutdown, which the engine calls once when it stops.
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Brio.Engine.Raylib.RaylibPlatform", Justification = "Released in Shutdown.")]
