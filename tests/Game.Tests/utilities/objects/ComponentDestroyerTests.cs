/*
 * Tests the order in which a list of components is destroyed when some depend on others. Small
 * component kinds write their names to a shared static journal as they are removed, and the tests
 * compare that journal with the expected order. Lists are built with the depended-on component
 * first, except in the cycle case, so removing in list order would fail.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Riftbridge.Platform.Physics.Testing;
using Riftbridge.Platform.Physics3D;
using Xunit;

namespace Riftbridge.Platform.Physics.Testing
{
    /// <summary>Component kinds whose removal order the tests watch.</summary>
    public static class RemovalJournal
    {
        /// <summary>
        /// Static, so entries outlive a test unless they are cleared.
        /// </summary>
        public static readonly List<string> Removed = new();
    }

    public class Hinge : Joint
    {
        protected override void OnDestroy() => RemovalJournal.Removed.Add(nameof(Hinge));
    }

    public class Body : Rigidbody
    {
        protected override void OnDestroy() => RemovalJournal.Removed.Add(nameof(Body));
    }
}

namespace Riftbridge.Game.Tests.Utilities.Objects
{
    public class ComponentDestroyerTests : EngineStateTest
    {
        /// <summary>
        /// xUnit builds a new instance for each test, so this empties the journal before every run.
        /// </summary>
        public ComponentDestroyerTests() => RemovalJournal.Removed.Clear();

        public class Base : ScriptBehaviour
        {
            /// <summary>
            /// GetType gives the runtime class, so derived kinds are recorded under their own
            /// names.
            /// </summary>
            protected override void OnDestroy() => RemovalJournal.Removed.Add(GetType().Name);
        }

        public class Needed : Base
        {
        }

        [RequireComponent(typeof(Needed))]
        public class Needer : Base
        {
        }

        public class DerivedNeeded : Needed
        {
        }

        [RequireComponent(typeof(CycleB))]
        public class CycleA : Base
        {
        }

        [RequireComponent(typeof(CycleA))]
        public class CycleB : Base
        {
        }

        /// <summary>
        /// Adds the components in the given order. ToList runs the lazy query at once and yields
        /// the mutable list that Destroy empties.
        /// </summary>
        private static List<Component> On(params Type[] types)
        {
            var obj = new SceneObject("Host");
            return types.Select(obj.AddComponent).ToList();
        }

        [Fact]
        public void JointsGoBeforeRigidBodies()
        {
            var components = On(typeof(Body), typeof(Hinge));
            Assert.True(ComponentDestroyer.Destroy(components));
            Assert.Equal(["Hinge", "Body"], RemovalJournal.Removed);
            // Destroy removes what it has destroyed from the caller's list, so pass a copy if the
            // list is needed later.
            Assert.Empty(components);
        }

        [Fact]
        public void AComponentGoesOnePassBeforeTheOneItNeeds()
        {
            var components = On(typeof(Needed), typeof(Needer), typeof(Needer), typeof(DerivedNeeded));
            Assert.True(ComponentDestroyer.Destroy(components));
            // The needed component goes last although it was listed first, because two others
            // require it.
            Assert.Equal("Needed", RemovalJournal.Removed[^1]);
            Assert.Equal(["Needer", "Needer"], RemovalJournal.Removed.Where(n => n == "Needer"));
            Assert.True(RemovalJournal.Removed.IndexOf("Needer") < RemovalJournal.Removed.IndexOf("Needed"));
        }

        /// <summary>
        /// If both requirements counted, neither component could go first. CycleB is first met as a
        /// requirement of CycleA, so its own requirement is not read. CycleA therefore goes first
        /// and CycleB follows.
        /// </summary>
        [Fact]
        public void ATypeFirstMetAsARequirementKeepsItsOwnRequirementsUnread()
        {
            var components = On(typeof(CycleA), typeof(CycleB));
            Assert.True(ComponentDestroyer.Destroy(components));
            Assert.Equal(["CycleA", "CycleB"], RemovalJournal.Removed);
        }

        [Fact]
        public void AnEmptyListIsDoneAtOnce() => Assert.True(ComponentDestroyer.Destroy([]));
    }
}
