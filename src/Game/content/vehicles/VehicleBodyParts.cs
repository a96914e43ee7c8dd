using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Vehicles;

/// <summary>What a built body hands back: its plan, its wheels (front left, front right, rear left, rear right) and its tail lamps with their two looks.</summary>
public sealed record VehicleBodyParts(VehicleBodyPlan Plan, Transform[] Wheels, MeshRenderer[] TailLamps, Material TailLit, Material TailBraking);
