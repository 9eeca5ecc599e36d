using System.Diagnostics.CodeAnalysis;

namespace Frostworks.Engine;

/// <summary>
/// A plain record of the game's that belongs to the component holding it (a reward table, a car's
/// tuning, a panel's references): copying the component gives the copy a record of its own, with
/// the references inside remapped like the component's own fields (see <see cref="CopyContext"/>).
/// Records need a parameterless constructor. The marker also tells the trimmer to keep what the
/// copier reads of them.
/// </summary>
[DynamicallyAccessedMembers(CopyPlan.CopiedMembers)]
public interface ISceneRecord;
