/*
 * Turns each level record into an inactive object tree and a Data_Of_All_Levels that points into
 * it. The list overload numbers the levels from 1 and calls the single one, which uses Pose for
 * bare positions, Shape for drawn objects and Band for rewards. Shapes get a renderer but no
 * collider; LevelContentBuilder adds those later and finds props by name. Bad names in the data
 * are logged and replaced, so one typo does not stop a level from loading.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Content;

/// <summary>
/// Turns level data into the gameplay scene's level content: one inactive root per level
/// ("Level1", "Level2"...) holding its spawn point, scenery, finish points and items.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// The result keeps the order and count of the data, so index i is level i + 1 in both; the
    /// gameplay scene relies on that.
    /// </summary>
    public static List<Data_Of_All_Levels> Build(LevelSetData set)
    {
        var levels = new List<Data_Of_All_Levels>(set.Levels.Count);
        for (int i = 0; i < set.Levels.Count; i++) levels.Add(Build(set.Levels[i], i + 1));
        return levels;
    }

    /// <summary>
    /// The number only names the root, so number 3 gives "Level3".
    /// </summary>
    public static Data_Of_All_Levels Build(LevelData data, int number)
    {
        var root = new GameObject("Level" + number);
        // Hidden until the controller keeps the one being played.
        root.SetActive(false);
        var level = new Data_Of_All_Levels
        {
            ObjectOfLevel = root,
            SpawningPointRef = Pose("SpawnPoint", data.Spawn, root.Transform).Transform,
            isTimeBased = data.isTimeBased,
            Minutes = data.Minutes,
            Seconds = data.Seconds,
            ParSeconds = data.ParSeconds,
            GiveReward = data.GiveReward,
        };
        // A prop without a name of its own is named after its mesh.
        foreach (var prop in data.Props) Shape(prop, root.Transform, prop.Mesh);
        for (int k = 0; k < data.Objectives.Count; k++)
        {
            var objective = data.Objectives[k];
            // The marker is null when the shape names no mesh, but the objective is still added,
            // so positions keep matching the finish kinds and headings listed per objective.
            var marker = Shape(objective.FinishPoint, root.Transform, "FinishPoint" + (k + 1));
            level.LevelObjective.Add(new Objectives_Info { FinishPoint = marker, Instruction = objective.Instruction });
        }
        foreach (var item in data.Items)
        {
            var obj = Shape(item.Shape, root.Transform, "Item");
            // An item without a mesh still gets its spawn point, named "Item_Spawn".
            var spawn = Pose((obj?.Name ?? "Item") + "_Spawn", item.SpawnPoint, root.Transform);
            level.Items.Add(new ItemSpawner { Item = obj, SpawnPoint = spawn.Transform });
        }
        foreach (var band in data.Rewards) level.RewardLevels.Add(Band(band));
        return level;
    }

    private static GameObject Pose(string name, PoseData pose, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = pose.Position;
        go.Transform.LocalEulerAngles = pose.Euler;
        return go;
    }

    /// <summary>The object of a shape, or null when the shape names no mesh.</summary>
    private static GameObject? Shape(ShapeData shape, Transform parent, string unnamed)
    {
        // An empty mesh name means nothing is to be drawn, while an unknown one below becomes a
        // box, so that the mistake is visible in the level.
        if (shape.Mesh == "") return null;
        if (!Enum.TryParse<PrimitiveMesh>(shape.Mesh, ignoreCase: true, out var mesh))
        {
            Log.Warning($"Level data: unknown mesh '{shape.Mesh}' for '{shape.Name}', drawn as a box.");
            mesh = PrimitiveMesh.Box;
        }
        // A bad colour is only logged; the shape is still built with whatever colour the parse
        // left.
        if (!Color.TryParse(shape.Color, out var color))
            Log.Warning($"Level data: unknown colour '{shape.Color}' for '{shape.Name}'.");
        var go = new GameObject(shape.Name == "" ? unnamed : shape.Name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = shape.Position;
        go.Transform.LocalEulerAngles = shape.Euler;
        go.Transform.LocalScale = shape.Size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // An unlit shape also emits its own colour; a lit one emits black, which adds nothing.
        renderer.Material = new Material(color) { Unlit = shape.Unlit, Emission = shape.Unlit ? color : Color.Black };
        return go;
    }

    private static Reward_Data Band(RewardBandData band)
    {
        var data = new Reward_Data { MinTime = band.MinTime, MaxTime = band.MaxTime };
        foreach (var reward in band.Rewards)
        {
            // Case is ignored, and an unknown type keeps its amount under Other instead of
            // dropping the reward.
            if (!Enum.TryParse<RewardTypes>(reward.Type, ignoreCase: true, out var type))
            {
                Log.Warning($"Level data: unknown reward type '{reward.Type}', counted as Other.");
                type = RewardTypes.Other;
            }
            data.RewardInfo.Add(new Reward_Info { RewardType = type, RewardAmount = reward.Amount });
        }
        return data;
    }
}
