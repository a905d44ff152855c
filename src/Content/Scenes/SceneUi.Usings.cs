// Scene builders call the shared UI helpers unqualified.
global using static Content.Scenes.SceneUi;
