namespace Rollmire.Engine.Tests;

/// <summary>A test figure: a root with a shoulder and an arm, and a component that counts the clip's events.</summary>
internal sealed class Fighter : Component
{
    public readonly List<string> Heard = [];

    public static (Node root, Node shoulder, Node arm) Build(string sName = "Fighter", bool bExtraJoint = false)
    {
        var root = new Node(sName);
        var shoulder = new Node("Shoulder", root);
        var parent = bExtraJoint ? new Node("Collar", shoulder) : shoulder;
        var arm = new Node("Arm", parent);
        return (root, shoulder, arm);
    }

    private void OnStrike(int nHand) => Heard.Add("strike " + nHand);

    private void OnSettled() => Heard.Add("settled");
}
