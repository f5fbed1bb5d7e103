/*
 * Builds DOT text with one edge per transition, walking the states and their transitions in array
 * order. An invisible node points at the first state to mark the start.
 */
using System.Text;

namespace Morwick.StateMachine;

public static class StateMachineExtensions
{
    private const string ViewerAddress = "https://dreampuf.github.io/GraphvizOnline";

    // Transitions without a successor end the machine; they point at this node.
    private const string EndNode = "_end";

    /// <summary>The machine as a directed graph in the DOT language.</summary>
    public static string GetGraphViz(this StateMachine machine)
    {
        var text = new StringBuilder();
        text.Append("// ").Append(ViewerAddress).Append('\n');
        text.Append("digraph finite_state_machine {\n");
        text.Append("    rankdir=LR;\n");
        text.Append("    size=\"8,5\"\n");
        text.Append("    node [shape = circle];\n");
        text.Append("    _nil [style=\"invis\"];\n");
        var states = machine.GetStates();
        if (states.Length > 0)
        {
            text.Append("        _nil -> ").Append(states[0].Id).Append(";\n");
        }

        foreach (var state in states)
        {
            // Null transitions count as none; such a state appears only if it is the start or
            // another state's successor.
            foreach (var transition in state.GetTransitions() ?? Array.Empty<StateTransition>())
            {
                // A transition named go from A to B becomes A -> B[ label = "go" ]; with the ids
                // unquoted, so each id has to be a valid DOT identifier.
                text.Append("        ").Append(state.Id).Append(" -> ")
                    .Append(transition.Successor?.Id ?? EndNode)
                    .Append("[ label = \"").Append(transition.name).Append("\" ];\n");
            }
        }

        text.Append('}');
        return text.ToString();
    }
}
