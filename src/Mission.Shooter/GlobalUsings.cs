global using System.Numerics;
global using Mission.Engine.Core;
global using Mission.Engine.Mathematics;
