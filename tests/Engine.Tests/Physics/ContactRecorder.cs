/*
 * Turns trigger and collision callbacks into strings kept in order of arrival, for a test to read
 * whole or to count. Nothing here clears the list, so it covers all steps since the component was
 * added.
 */
namespace TaxiGame.Engine.Tests.Physics;

/// <summary>Writes down every contact report its object receives, as "kind:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Reports { get; } = new();

    public override void OnTriggerEnter(Collider other) => Reports.Add("enter:" + other.Name);

    public override void OnTriggerStay(Collider other) => Reports.Add("stay:" + other.Name);

    public override void OnTriggerExit(Collider other) => Reports.Add("exit:" + other.Name);

    public override void OnCollisionEnter(Collision collision) => Reports.Add("hit:" + collision.GameObject.Name);

    public override void OnCollisionExit(Collision collision) => Reports.Add("part:" + collision.GameObject.Name);

    /// <summary>
    /// Matches the whole string, kind and name together, as in "enter:Zone".
    /// </summary>
    public int Count(string report) => Reports.Count(r => r == report);
}
