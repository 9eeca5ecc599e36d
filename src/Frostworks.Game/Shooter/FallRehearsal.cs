using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// The first fall of a level runs code nothing has run before it: the physics solver, the
/// ragdoll's joints, parts landing on the ground. So while the level loads, a copy of an enemy's
/// look falls once onto a slab far below the street, out of sight, and is gone a moment later;
/// the first kill of the ride then costs what any kill does.
/// </summary>
internal static class FallRehearsal
{
    private static readonly Vector3 Place = new(0f, -400f, 0f);
    private const float Seconds = 0.6f;

    public static void Stage(FPSEnemy enemy)
    {
        if (enemy.visualMesh is not { ChildCount: > 0 } variants) return;
        var body = SceneObject.Instantiate(variants.GetChild(0).SceneObject, Place, Quaternion.Identity);
        body.Name = "Fall Rehearsal";
        body.SetActive(true);
        foreach (var collider in body.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.SceneObject.Layer = FPSEnemy.CorpseLayer;
            collider.Enabled = true;
        }
        body.GetComponent<Ragdoll>()?.Kill();
        var slab = new SceneObject("Fall Rehearsal Slab") { Layer = FPSEnemy.CorpseLayer };
        slab.Transform.Position = Place - new Vector3(0f, 0.6f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        body.Destroy(Seconds);
        slab.Destroy(Seconds);
    }
}
