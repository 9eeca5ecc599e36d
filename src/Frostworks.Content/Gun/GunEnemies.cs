using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The ghouls of the village, under "AllEnemy": each stands in the street or waits in an alley,
/// and comes for the rider once it is near. An enemy's "Head" marks where the player looks; its
/// visual variants hang under "Visual", and the shown one's parts are what bullets hit.
/// </summary>
internal static class GunEnemies
{
    public const string RootName = "AllEnemy";

    private readonly record struct Post(Vector3 Position, float Yaw, float Activate, float Speed);

    // Yaw 180 faces the rider coming up the street. The first ghoul comes alone and slowly, well
    // ahead in the middle of the street, so a new player learns on it; the rest come in ones and twos.
    private static readonly Post[] Posts =
    [
        new(new Vector3(0.8f, 0f, 13f), 180f, 11f, 0.6f),
        new(new Vector3(-2.2f, 0f, 23f), 170f, 13f, 0.9f),
        new(new Vector3(7.2f, 0f, 22.8f), -90f, 14f, 1.3f),
        new(new Vector3(-7.4f, 0f, 32f), 90f, 14f, 1.3f),
        new(new Vector3(3f, 0f, 45.5f), 200f, 16f, 1.0f),
        new(new Vector3(7.2f, 0f, 46.2f), -90f, 13f, 1.4f),
        new(new Vector3(-1.6f, 0f, 52f), 175f, 16f, 1.1f),
        new(new Vector3(-3.2f, 0f, 71f), 160f, 17f, 1.2f),
        new(new Vector3(3.6f, 0f, 75f), 200f, 18f, 1.2f),
    ];

    public static void Build()
    {
        var all = Group(null, RootName).Transform;
        for (var i = 0; i < Posts.Length; i++) Enemy(all, i, Posts[i]);
    }

    private static void Enemy(Transform all, int index, Post post)
    {
        var root = Group(all, $"Ghoul {index}", post.Position, new Vector3(0f, post.Yaw, 0f));
        // Where the player's body turns to; the hit shapes are the parts of the shown variant.
        Group(root.Transform, FPSEnemy.HeadName, new Vector3(0f, 1.6f, 0f));

        var visual = Group(root.Transform, "Visual");
        for (var costume = 0; costume < GhoulModels.VariantCount; costume++) GhoulModels.Variant(visual.Transform, costume);
        var enemy = root.AddComponent<FPSEnemy>();
        enemy.activateDistance = post.Activate;
        enemy.stopDistance = 0.9f;
        enemy.moveSpeed = post.Speed;
        enemy.turnSpeed = 2.5f;
        enemy.health = 50f;
        enemy.visualMesh = visual.Transform;
    }
}
