namespace Zanfrel.Simulation;

/// <summary>What a frame offers when it is the frame of a race.</summary>
public static class RaceFrame
{
    extension(Frame frame)
    {
        public ref RaceGlobals Race => ref frame.Globals<RaceGlobals>();

        public RuntimeConfig RuntimeConfig => (RuntimeConfig)frame.Simulator.Setup.Config!;

        public SimulationConfig SimulationConfig => frame.Assets.Get(frame.RuntimeConfig.SimulationConfig);

        /// <summary>Null for a bot, and for a slot that never had a player.</summary>
        public RuntimePlayer? GetRuntimePlayer(PlayerSlot player) => (RuntimePlayer?)frame.Players.DataOf(player);

        public ref Input GetPlayerInput(PlayerSlot player)
        {
            if ((uint)player.Index >= Input.MAX_COUNT) throw new ArgumentOutOfRangeException(nameof(player));
            return ref frame.Race.Inputs[player.Index];
        }

        /// <summary>The nearest static collider of the road's layer along a ray.</summary>
        public bool RaycastGround(Vec3 origin, Vec3 direction, Fixed length, out RayHit hit) =>
            frame.Physics.Raycast(origin, direction, length, frame.Physics.Settings.MaskOf(Layers.Default), out hit);

        internal bool IsOnLayer(Entity entity, string layer) =>
            frame.Has<Collider>(entity) && frame.Get<Collider>(entity).Layer == frame.Physics.Settings.LayerOf(layer);

        /// <summary>Adds a force at a point of the world; nothing happens to an entity without a body.</summary>
        internal void Push(Entity entity, Vec3 force, Vec3 point)
        {
            if (frame.Has<RigidBody>(entity)) frame.Get<RigidBody>(entity).AddForceAt(force, point, frame.Get<Pose>(entity));
        }
    }
}
