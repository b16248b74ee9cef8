// The namespace Brio.Engine.Raylib hides raylib's static class of the same name; one short alias for it.
global using RL = Raylib_cs.Raylib;
