// The engine's objects are what the game means by "Object".
global using Object = Quendrix.Engine.Object;
