using System.Reflection;
using Jitter2.Dynamics;

namespace Frostworks.Engine;

/// <summary>
/// Room made, when a body is made, in the library's own lists of the body's shapes, contacts and
/// connections, which it otherwise grows the first time each is used: a ragdoll part touches
/// the ground for the first time the moment its ghoul falls, and that should allocate nothing.
/// The library offers no way to size them, so they are reached by name; a version of it
/// without these lists grows them as it goes, as before.
/// </summary>
internal static class LibraryRoom
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
    private const int Contacts = 8;
    private const int Connections = 4;

    private static readonly FieldInfo? ShapesField = typeof(RigidBody).GetField("InternalShapes", Own);
    private static readonly FieldInfo? ContactsField = typeof(RigidBody).GetField("InternalContacts", Own);
    private static readonly FieldInfo? ConnectionsField = typeof(RigidBody).GetField("InternalConnections", Own);

    public static void Reserve(RigidBody body, int shapes)
    {
        (ShapesField?.GetValue(body) as List<Jitter2.Collision.Shapes.RigidBodyShape>)?.EnsureCapacity(shapes);
        (ContactsField?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(Contacts);
        (ConnectionsField?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(Connections);
    }
}
