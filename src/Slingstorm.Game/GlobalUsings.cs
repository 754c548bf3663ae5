// The engine's runtime and content, and the XNA vector, are used by nearly every file of the game.
global using Microsoft.Xna.Framework;
global using Slingstorm.Engine.Content;
global using Slingstorm.Engine.Runtime;
