/*
 * Keeps its game object alive when another scene is loaded.
 */
using Zundra.Engine;

public class ObjectKeptAcrossScenes : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
